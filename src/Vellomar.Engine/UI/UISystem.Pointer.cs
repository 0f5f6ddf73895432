using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.Engine.UI;

public sealed partial class UISystem
{
    // What the pointer can hit: the graphics of the last pass in drawing order (the last one is on top).
    private readonly List<UIDrawCommand> hits = [];
    private UISelectable? hovered;
    private UISelectable? pressed;
    private UISelectable? focused;

    /// <summary>The widget under the pointer at the last pass, if any.</summary>
    public UISelectable? Hovered => hovered;

    /// <summary>The widget the pointer holds down, if any.</summary>
    public UISelectable? Pressed => pressed;

    /// <summary>The widget that gets the keys (Left and Right step a slider): the one pressed last, or one a menu's
    /// keyboard focus moved to.</summary>
    public UISelectable? Focused
    {
        get => focused;
        set => focused = value;
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point (pixels from the upper left) at the last
    /// pass: canvases by sort order, then drawing order. Only what is drawn catches it (plus <see cref="UIHitArea"/>s):
    /// not a fully transparent graphic, one in a fade group at 0, scaled to nothing or clipped away by a scroll view.</summary>
    public UIGraphic? Raycast(Vector2 screenPoint)
    {
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            if (hit.Graphic.RaycastTarget && hit.ScreenRect.Contains(screenPoint) && (hit.Clip is not { } clip || clip.Contains(screenPoint)))
            {
                return hit.Graphic;
            }
        }

        return null;
    }

    /// <summary>Lays out the canvases, delivers this frame's pointer input to the widgets and works out which
    /// widgets something covers. Runs after the late callbacks, so it sees the frame's final state.</summary>
    public void LateUpdate(World world)
    {
        if (canvases.Count == 0)
        {
            hits.Clear();
            hovered = pressed = focused = null;
            return;
        }

        BuildHitList(world, hits);
        if (world.GetSystem<InputSystem>() is { } input && Deliver(world, input))
        {
            // A handler may have opened or closed something: cover against what will be drawn.
            BuildHitList(world, hits);
        }

        UpdateCover();
    }

    private bool Deliver(World world, InputSystem input)
    {
        Drop(ref hovered);
        Drop(ref pressed);
        Drop(ref focused);
        if (input.PointerLocked)
        {
            // A captured pointer is the look control; the interface does not see it.
            SetHovered(null);
            if (pressed is { } held)
            {
                pressed = null;
                held.IsPressed = false;
            }

            return false;
        }

        var position = input.PointerPosition;
        var hit = Raycast(position);
        var target = hit is null ? null : WidgetOf(hit);
        SetHovered(target);
        bool acted = false;
        if (input.PointerDown)
        {
            if (pressed is { } stale)
            {
                // A release the device never reported: the old press ends without a click.
                stale.IsPressed = false;
                pressed = null;
            }

            focused = target;
            if (target is { CanInteract: true })
            {
                pressed = target;
                target.IsPressed = true;
                world.Guard(target, "OnPointerDown", position, static (c, p) => ((UISelectable)c).PointerDown(p));
                acted = true;
            }
        }
        else if (pressed is { CanInteract: true } && input.PointerHeld)
        {
            world.Guard(pressed, "OnDrag", position, static (c, p) => ((UISelectable)c).PointerDrag(p));
        }

        if (input.PointerUp && pressed is { } released)
        {
            pressed = null;
            released.IsPressed = false;
            world.Guard(released, "OnPointerUp", position, static (c, p) => ((UISelectable)c).PointerUp(p));
            // A click needs the release over the element that took the press.
            if (target == released && released.CanInteract)
            {
                world.Guard(released, "Click", static c => ((UISelectable)c).PointerClick());
            }

            acted = true;
        }

        if (input.ScrollDelta.Y != 0f && hit?.GetComponentInParent<UIScrollView>() is { IsActiveAndEnabled: true } view)
        {
            world.Guard(view, "OnScroll", input.ScrollDelta, static (c, d) => ((UIScrollView)c).Scroll(d));
        }

        if (focused is { CanInteract: true } focus)
        {
            world.Guard(focus, "OnKeys", input, static (c, i) => ((UISelectable)c).FocusedKeys(i));
        }

        return acted;
    }

    // The widget a press on a graphic goes to: the nearest active one on its element or above it, interactable or not
    // (a greyed-out button still swallows the press).
    private static UISelectable? WidgetOf(UIGraphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UISelectable { IsActiveAndEnabled: true } widget)
                {
                    return widget;
                }

                if (components[i] is Canvas)
                {
                    return null;
                }
            }
        }

        return null;
    }

    private void SetHovered(UISelectable? target)
    {
        if (hovered == target)
        {
            return;
        }

        if (hovered is not null)
        {
            hovered.IsHovered = false;
        }

        hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private static void Drop(ref UISelectable? widget)
    {
        if (widget is { IsActiveAndEnabled: false })
        {
            widget.IsHovered = false;
            widget.IsPressed = false;
            widget = null;
        }
    }

    // A widget is covered when the topmost graphic at its centre belongs to something else, or it has no area left.
    private void UpdateCover()
    {
        for (int i = 0; i < visited.Count; i++)
        {
            var widget = visited[i];
            var r = widget.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f || widget.VisibleAlpha <= 0f)
            {
                widget.Covered = true;
                continue;
            }

            var top = Raycast(r.Center);
            widget.Covered = top is not null && !IsWithin(top.Transform, widget.Transform);
        }
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
