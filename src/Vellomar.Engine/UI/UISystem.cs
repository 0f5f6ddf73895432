using System.Numerics;

namespace Vellomar.Engine.UI;

/// <summary>The interface model of a world: its canvases, their layout for the current screen, and the list of
/// graphics to draw, canvases by sort order and each canvas's elements parents first, siblings in order.</summary>
public sealed class UISystem : IWorldSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private long sequence;
    private Screen? screen;
    private List<UIDrawCommand>? output;
    private float pixelScale;

    /// <summary>The enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The world's interface model, created on first use.</summary>
    public static UISystem Of(World world) => world.GetSystem<UISystem>() ?? world.AddSystem(new UISystem());

    /// <summary>Lays out every enabled canvas for the world's screen.</summary>
    public void Layout(World world) => Run(world, null);

    /// <summary>Lays out every canvas and fills the list with what to draw, in drawing order.</summary>
    public void BuildDrawList(World world, List<UIDrawCommand> into)
    {
        into.Clear();
        Run(world, into);
    }

    private void Run(World world, List<UIDrawCommand>? into)
    {
        screen = Screen.Of(world);
        output = into;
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
            WalkChildren(canvas.Transform, canvas.Rect, Vector2.Zero, Vector2.One, 1f);
        }

        output = null;
    }

    private void WalkChildren(Transform parent, Rect parentRect, Vector2 origin, Vector2 scale, float alpha)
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
                // A plain object groups its children without a rectangle of its own.
                WalkChildren(child, parentRect, origin, scale, alpha);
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

            if (output is not null)
            {
                Emit(obj, canvasRect, childScale, alpha);
            }

            WalkChildren(child, local, childOrigin, childScale, alpha);
        }
    }

    private void Emit(GameObject obj, Rect canvasRect, Vector2 scale, float alpha)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            if (components[c] is not UIGraphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            var color = graphic.Color;
            if (color.A * alpha <= 0f || canvasRect.Width <= 0f || canvasRect.Height <= 0f)
            {
                continue;
            }

            float s = pixelScale;
            var pixels = new Rect(canvasRect.X * s, screen!.Height - (canvasRect.Y + canvasRect.Height) * s, canvasRect.Width * s, canvasRect.Height * s);
            output!.Add(new UIDrawCommand(graphic, pixels, color.WithAlpha(color.A * alpha), s * MathF.Abs(scale.Y)));
        }
    }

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
}
