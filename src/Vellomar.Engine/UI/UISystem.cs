using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>The interface model of a world: its canvases, their layout for the current screen, and the list of
/// graphics to draw, canvases by sort order and each canvas's elements parents first, siblings in order.
/// Fade groups and widget states tint everything below them; scroll views clip their content.</summary>
public sealed partial class UISystem : IWorldSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<UISelectable> visited = [];
    private readonly List<UIPanel> panels = [];
    private long sequence;
    private long drawOrder;
    private Screen? screen;
    private List<UIDrawCommand>? output;
    private float pixelScale;
    private bool forHits;

    /// <summary>Character widths of the fonts the interface is drawn with; null where nothing draws (headless).</summary>
    public IGlyphMetrics? Metrics { get; set; }

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True while a modal panel is shown (enabled on an active object).</summary>
    public bool ModalPanelOpen
    {
        get
        {
            for (int i = 0; i < panels.Count; i++)
            {
                if (panels[i] is { Modal: true, IsActiveAndEnabled: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The world's interface model.</summary>
    public static UISystem Of(World world) => world.GetSystem<UISystem>()!;

    /// <summary>Lays out every enabled canvas for the world's screen.</summary>
    public void Layout(World world) => Run(world, null);

    /// <summary>Lays out every canvas and fills the list with what to draw, in drawing order.</summary>
    public void BuildDrawList(World world, List<UIDrawCommand> into)
    {
        into.Clear();
        Run(world, into);
    }

    // Like the draw list, but with the invisible hit areas.
    private void BuildHitList(World world, List<UIDrawCommand> into)
    {
        into.Clear();
        forHits = true;
        Run(world, into);
        forHits = false;
    }

    private void Run(World world, List<UIDrawCommand>? into)
    {
        screen = Screen.Of(world);
        output = into;
        drawOrder = 0;
        visited.Clear();
        SortCanvases();
        foreach (var canvas in sorted)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            float scale = Canvas.ScaleFor(canvas.ReferenceResolution, screen.Width, screen.Height);
            canvas.ScaleFactor = scale;
            canvas.Rect = new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
            pixelScale = scale;
            WalkChildren(canvas.Transform, canvas.Rect, Vector2.Zero, Vector2.One, Color.White, null);
        }

        output = null;
    }

    private void WalkChildren(Transform parent, Rect parentRect, Vector2 origin, Vector2 scale, Color tint, Rect? clip)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var obj = child.GameObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                continue;
            }

            var layout = obj.GetComponent<RectLayout>();
            if (layout is null)
            {
                // A plain object groups its children without a rectangle of its own; a fade group on it still counts.
                WalkChildren(child, parentRect, origin, scale, FadeOf(obj, tint), clip);
                continue;
            }

            var (pivot, local) = RectLayout.Place(parentRect, layout.AnchorMin, layout.AnchorMax, layout.Pivot, layout.SizeDelta, layout.AnchoredPosition);
            var childOrigin = origin + scale * pivot;
            var childScale = scale * layout.LocalScale;
            var a = childOrigin + childScale * local.Min;
            var b = childOrigin + childScale * local.Max;
            var canvasRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            layout.LocalRect = local;
            layout.CanvasRect = canvasRect;
            layout.CanvasScale = childScale;

            float s = pixelScale;
            var pixels = new Rect(canvasRect.X * s, screen!.Height - (canvasRect.Y + canvasRect.Height) * s, canvasRect.Width * s, canvasRect.Height * s);
            var childClip = clip;
            var here = Visit(obj, local, pixels, tint, ref childClip);
            if (output is not null)
            {
                Emit(obj, pixels, childScale, here, clip);
            }

            WalkChildren(child, local, childOrigin, childScale, here, childClip);
        }
    }

    // Fade groups, widget states and scroll views on an element: the tint for it and its children, and their clip.
    private Color Visit(GameObject obj, Rect local, Rect pixels, Color tint, ref Rect? childClip)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            switch (components[c])
            {
                case UIFadeGroup { IsActiveAndEnabled: true } fade:
                    tint = tint.WithAlpha(tint.A * fade.Alpha);
                    break;
                case UISelectable { IsActiveAndEnabled: true } selectable:
                    selectable.ScreenRect = pixels;
                    selectable.DrawOrder = ++drawOrder;
                    selectable.VisibleAlpha = tint.A;
                    tint *= selectable.StateTint;
                    visited.Add(selectable);
                    break;
                case UIScrollView { IsActiveAndEnabled: true } view:
                    view.Arrange(local);
                    childClip = Intersect(childClip, pixels);
                    break;
            }
        }

        return tint;
    }

    private static Color FadeOf(GameObject obj, Color tint)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is UIFadeGroup { IsActiveAndEnabled: true } fade)
            {
                tint = tint.WithAlpha(tint.A * fade.Alpha);
            }
        }

        return tint;
    }

    private void Emit(GameObject obj, Rect pixels, Vector2 scale, Color tint, Rect? clip)
    {
        if (pixels.Width <= 0f || pixels.Height <= 0f || (clip is { } c && !Overlaps(c, pixels)))
        {
            return;
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            if (graphic is UIHitArea)
            {
                if (forHits && tint.A > 0f)
                {
                    output!.Add(new UIDrawCommand(graphic, pixels, tint, pixelScale * MathF.Abs(scale.Y), clip));
                }

                continue;
            }

            var color = graphic.Color * tint;
            if (color.A <= 0f)
            {
                continue;
            }

            output!.Add(new UIDrawCommand(graphic, pixels, color, pixelScale * MathF.Abs(scale.Y), clip));
        }
    }

    private static Rect Intersect(Rect? a, Rect b)
    {
        if (a is not { } r)
        {
            return b;
        }

        var min = Vector2.Max(r.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(r.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void SortCanvases()
    {
        sorted.Clear();
        sorted.AddRange(canvases);
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && (sorted[j].SortOrder > c.SortOrder || (sorted[j].SortOrder == c.SortOrder && sorted[j].EnableSequence > c.EnableSequence)))
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = c;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = ++sequence;
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    internal void Add(UIPanel panel)
    {
        if (!panels.Contains(panel))
        {
            panels.Add(panel);
        }
    }

    internal void Remove(UIPanel panel) => panels.Remove(panel);
}
