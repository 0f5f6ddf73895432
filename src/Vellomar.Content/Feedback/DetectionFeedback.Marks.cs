using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.ui;

namespace Vellomar.Content.Feedback;

public sealed partial class DetectionFeedback
{
    /// <summary>True when a viewport point is on screen and in front of the camera.</summary>
    public static bool OnScreen(Vector3 viewport) =>
        viewport.Z > 0.2f && viewport.X is >= 0.02f and <= 0.98f && viewport.Y is >= 0.02f and <= 0.98f;

    private void HideMarks()
    {
        SetActive(alertMark, false);
        SetActive(lostMark, false);
        SetActive(edgeArrow, false);
    }

    private void PlaceMarks(Camera camera, Vector3 feet)
    {
        if (Covered())
        {
            HideMarks();
            return;
        }

        bool visible = OnScreen(camera.WorldToViewportPoint(feet + new Vector3(0f, BodyHeight, 0f)));
        var size = canvas?.Rect.Size ?? new Vector2(1920f, 1080f);
        var head = camera.WorldToViewportPoint(feet + new Vector3(0f, MarkHeight, 0f));

        // Close up his head leaves the top of the screen: the mark stays just inside it.
        var at = new Vector2(Math.Clamp(head.X * size.X, 60f, size.X - 60f), MathF.Min(head.Y * size.Y, size.Y - 130f));

        // Nearer means bigger, within reason.
        float scale = Math.Clamp(5f / MathF.Max(head.Z, 0.1f), 0.55f, 1.25f);
        bool alert = chaseShown && visible;
        SetActive(alertMark, alert);
        if (alert && alertMark is not null)
        {
            alertMark.AnchoredPosition = at;
            alertMark.LocalScale = new Vector2(scale * Pop(sinceStart));
        }

        bool lost = !chaseShown && sinceEnd < LostSeconds && visible;
        SetActive(lostMark, lost);
        if (lost && lostMark is not null)
        {
            // Pops in, then shrinks away at the end.
            float fade = Math.Clamp((LostSeconds - sinceEnd) / 0.3f, 0f, 1f);
            lostMark.AnchoredPosition = at;
            lostMark.LocalScale = new Vector2(scale * Pop(sinceEnd) * fade);
        }

        bool arrow = chaseShown && !visible;
        SetActive(edgeArrow, arrow);
        if (arrow && edgeArrow is not null)
        {
            PlaceArrow(camera, feet + new Vector3(0f, BodyHeight, 0f), size);
        }
    }

    // A screen, a pause or the game's stopped clock is in front: the marks keep out of the way.
    private bool Covered()
    {
        if (Time.TimeScale == 0f)
        {
            return true;
        }

        var ui = SceneLookup.Find<UIManager_Vellomar>(World);
        return ui is not null && (Open(ui.objectivePanel) || Open(ui.gamePausedPanel) || Open(ui.gameoverPanel)
            || Open(ui.levelCompletePanel) || Open(ui.loading));
    }

    private static bool Open(GameObject? panel) => panel is { ActiveInHierarchy: true };

    // Overshoots a little, then settles: a pop.
    private static float Pop(float t)
    {
        if (t >= PopSeconds)
        {
            return 1f;
        }

        float u = t / PopSeconds;
        return u < 0.6f ? 1.25f * (u / 0.6f) : 1.25f - (0.25f * ((u - 0.6f) / 0.4f));
    }

    private void PlaceArrow(Camera camera, Vector3 head, Vector2 size)
    {
        // Dan's direction in the camera's own frame: x right, y up (behind the camera keeps its side).
        var view = Vector3.Transform(head, camera.ViewMatrix);
        var direction = new Vector2(view.X, view.Y);
        if (view.Z > 0f)
        {
            direction.Y = MathF.Min(direction.Y, 0f);
        }

        if (direction.LengthSquared() < 1e-6f)
        {
            direction = new Vector2(0f, -1f);
        }

        direction = Vector2.Normalize(direction);

        // The arrow runs round a band clear of the task panel, the camera picture and the buttons.
        float bottom = MathF.Min(ArrowBandBottom, size.Y * 0.3f);
        float top = MathF.Max(size.Y - ArrowBandTopGap, bottom + 1f);
        var centre = new Vector2(size.X * 0.5f, (bottom + top) * 0.5f);
        var half = new Vector2((size.X * 0.5f) - EdgeMargin, (top - bottom) * 0.5f);
        float reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-4f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-4f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        edgeArrow!.AnchoredPosition = centre + (direction * reach);
        float pulse = 1f + (0.08f * MathF.Sin(sinceStart * 10f));
        edgeArrow.LocalScale = new Vector2(pulse);
        if (edgeArrowImage is not null)
        {
            edgeArrowImage.Sprite = ArrowSprite(MathF.Atan2(direction.Y, direction.X));
        }
    }

    private readonly Dictionary<Texture, Sprite> arrowSprites = [];

    private Sprite ArrowSprite(float angle)
    {
        var texture = EdgeArrowArt.For(angle);
        if (!arrowSprites.TryGetValue(texture, out var sprite))
        {
            sprite = Sprite.Picture(texture);
            arrowSprites[texture] = sprite;
        }

        return sprite;
    }

    private static void SetActive(RectLayout? mark, bool active)
    {
        if (mark is not null && mark.GameObject.ActiveSelf != active)
        {
            mark.GameObject.SetActive(active);
        }
    }
}
