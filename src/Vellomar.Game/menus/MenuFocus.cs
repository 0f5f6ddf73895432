using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

/// <summary>Keyboard and gamepad focus for a menu screen: the arrows, the d-pad or the left stick move it to the
/// nearest widget that way, Enter or A presses it, Left and Right step a focused slider. Only widgets a click could
/// reach take part (those of the topmost open panel while one is open). A ring shows the focus once a key was used;
/// a mouse press moves the focus to what it pressed and hides the ring. The focused widget also gets the interface's keys.</summary>
public sealed partial class MenuFocus : Component, IUpdate, ILateUpdate
{
    private const float StickThreshold = 0.5f;
    private const double StickFirstRepeat = 0.4;
    private const double StickRepeat = 0.16;

    // The ring stands a little outside the widget.
    private const float RingPadding = 8f;

    private readonly List<UISelectable> candidates = [];
    private readonly List<UISelectable> found = [];
    private Vector2 stickDirection;
    private double stickNext;

    /// <summary>The widgets below this transform take part.</summary>
    public Transform? Root;

    /// <summary>The ring element; it should sit directly on a canvas that fills the screen.</summary>
    public RectLayout? Ring;

    /// <summary>Where the focus starts, and where it goes when the focused widget stops taking part.</summary>
    public UISelectable? DefaultFocus;

    /// <summary>What Enter presses for a focused widget (default: the widget itself).</summary>
    public Func<UISelectable, IClickTarget?>? Submit;

    /// <summary>Runs when a key moved the focus to a widget.</summary>
    public event Action<UISelectable>? FocusMoved;

    /// <summary>The focused widget, or null when none takes part.</summary>
    public UISelectable? Focused { get; private set; }

    /// <summary>True while the ring shows (a key was used since the last mouse press).</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The widgets that take part now, as of the last frame.</summary>
    public IReadOnlyList<UISelectable> Candidates => candidates;

    public void Update()
    {
        if (World.GetSystem<InputSystem>() is not { } input)
        {
            return;
        }

        Collect();
        if (input.PointerDown)
        {
            RingVisible = false;
            if (UISystem.Of(World).Pressed is { } pressed && candidates.Contains(pressed))
            {
                Focused = pressed;
            }
        }

        if (Focused is null || !candidates.Contains(Focused))
        {
            Focused = DefaultFocus is not null && candidates.Contains(DefaultFocus) ? DefaultFocus : candidates.Count > 0 ? candidates[0] : null;
        }

        var direction = ReadDirection(input, out bool arrows);
        if (direction != Vector2.Zero && Focused is not null)
        {
            if (!RingVisible)
            {
                // The first key shows where the focus is before it moves anything.
                RingVisible = true;
            }
            else if (Focused is UISlider slider && direction.Y == 0f)
            {
                // The interface steps the slider that has the keys on Left and Right; the pad and stick step it here.
                if (!arrows)
                {
                    slider.StepByPlayer(direction.X > 0f ? 1 : -1);
                }
            }
            else
            {
                Move(direction);
            }
        }

        UISystem.Of(World).Focused = Focused;
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadA)) && Focused is not null)
        {
            RingVisible = true;
            var target = Submit is not null ? Submit(Focused) : Focused as IClickTarget;
            if (target is not null && ShortcutRouter.IsPressable(target))
            {
                target.Click();
            }
        }
    }

    public void LateUpdate() => PlaceRing();

    /// <summary>Moves the focus to a widget, as a key would (scrolling it into view).</summary>
    public void Focus(UISelectable target)
    {
        Focused = target;
        EnsureVisible(target);
        FocusMoved?.Invoke(target);
    }

    /// <summary>Moves the focus to the nearest taking part in a screen direction (y grows downward); false when there is none.</summary>
    public bool Move(Vector2 direction)
    {
        if (Focused is null)
        {
            return false;
        }

        // Widgets side by side across the direction come first; failing those, one within 45° of it, though not
        // another of the same scrolling list, so the end of a row of cards does not jump to the next row.
        var from = Focused.ScreenRect;
        var list = Focused.GetComponentInParent<UIScrollView>();
        UISelectable? best = null, fallback = null;
        float bestScore = float.MaxValue, fallbackScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == Focused || Score(from, c.ScreenRect, direction) is not { } score)
            {
                continue;
            }

            if (score.Beside && score.Value < bestScore)
            {
                bestScore = score.Value;
                best = c;
            }
            else if (!score.Beside && score.Value < fallbackScore && (list is null || c.GetComponentInParent<UIScrollView>() != list))
            {
                fallbackScore = score.Value;
                fallback = c;
            }
        }

        best ??= fallback;
        if (best is null)
        {
            return false;
        }

        Focus(best);
        return true;
    }

    // How far a widget lies from another in a screen direction, by their edges, so a wide slider is as near as a
    // button right under it: the gap along the direction plus twice the gap across it; null when it is not that way.
    private static (float Value, bool Beside)? Score(Rect from, Rect to, Vector2 direction)
    {
        var centres = to.Center - from.Center;
        float ahead = Vector2.Dot(centres, direction);
        if (ahead <= 1f)
        {
            return null;
        }

        bool vertical = direction.X == 0f;
        float along = vertical
            ? (direction.Y > 0f ? to.Y - from.Max.Y : from.Y - to.Max.Y)
            : (direction.X > 0f ? to.X - from.Max.X : from.X - to.Max.X);
        float across = vertical
            ? MathF.Max(0f, MathF.Max(to.X - from.Max.X, from.X - to.Max.X))
            : MathF.Max(0f, MathF.Max(to.Y - from.Max.Y, from.Y - to.Max.Y));
        float offCentre = MathF.Abs(vertical ? centres.X : centres.Y);
        if (across > 0f && offCentre > ahead)
        {
            return null;
        }

        return (MathF.Max(along, 0f) + 2f * across + 0.05f * offCentre, across <= 0f);
    }

    private Vector2 ReadDirection(InputSystem input, out bool arrows)
    {
        arrows = input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp))
        {
            return new Vector2(0f, -1f);
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown))
        {
            return new Vector2(0f, 1f);
        }

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft))
        {
            return new Vector2(-1f, 0f);
        }

        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight))
        {
            return new Vector2(1f, 0f);
        }

        if (input.GetKey(Key.Up) || input.GetKey(Key.Down) || input.GetKey(Key.Left) || input.GetKey(Key.Right))
        {
            // Held arrows feed the movement axes too; they already moved once.
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        return ReadStick(input);
    }

    // The stick (and W A S D, which share its axes) moves once when pushed, then repeats while held.
    private Vector2 ReadStick(InputSystem input)
    {
        float x = input.GetAxis(InputSystem.Horizontal), y = input.GetAxis(InputSystem.Vertical);
        var direction = MathF.Abs(x) >= MathF.Abs(y)
            ? (MathF.Abs(x) > StickThreshold ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero)
            : (MathF.Abs(y) > StickThreshold ? new Vector2(0f, -MathF.Sign(y)) : Vector2.Zero);
        double now = Time.UnscaledTime;
        if (direction == Vector2.Zero)
        {
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }

        if (direction != stickDirection)
        {
            stickDirection = direction;
            stickNext = now + StickFirstRepeat;
            return direction;
        }

        if (now >= stickNext)
        {
            stickNext = now + StickRepeat;
            return direction;
        }

        return Vector2.Zero;
    }

    private void PlaceRing()
    {
        if (Ring is null)
        {
            return;
        }

        bool show = RingVisible && Focused is { IsActiveAndEnabled: true };
        if (Ring.GameObject.ActiveSelf != show)
        {
            Ring.GameObject.SetActive(show);
        }

        if (!show || Ring.GetComponentInParent<Canvas>() is not { } canvas)
        {
            return;
        }

        float scale = MathF.Max(canvas.ScaleFactor, 1e-4f);
        var r = Focused!.ScreenRect;
        int screenHeight = Screen.Of(World).Height;
        Ring.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(r.X / scale - RingPadding, (screenHeight - r.Y - r.Height) / scale - RingPadding),
            new Vector2(r.Width / scale + 2f * RingPadding, r.Height / scale + 2f * RingPadding));
    }
}
