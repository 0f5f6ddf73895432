using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

public sealed partial class MenuFocus
{
    // Room around a widget scrolled into view, so its glow shows and the first and last rows reach the list's ends.
    private const float ScrollMargin = 40f;

    private readonly List<UIPanel> panels = [];

    // The widgets a click could reach now: active, interactable and uncovered (a widget of a scrolling list may be
    // scrolled out of sight: it takes part, and is scrolled into view when it gets the focus), inside the topmost
    // open modal panel when one is open. Canvases drawn above the screen's own count too, so a dialog laid over
    // it (the adverts' consent card) can be answered from the keyboard.
    private void Collect()
    {
        candidates.Clear();
        if (Root is null || Root.GameObject.IsDestroyed)
        {
            return;
        }

        panels.Clear();
        found.Clear();
        Gather(Root);
        int own = Root.GameObject.GetComponentInParent<Canvas>()?.SortOrder ?? int.MinValue;
        var canvases = UISystem.Of(World).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i] is { IsActiveAndEnabled: true } above && above.SortOrder > own)
            {
                Gather(above.Transform);
            }
        }

        UIPanel? top = null;
        int topOrder = int.MinValue;
        foreach (var panel in panels)
        {
            if (panel is { Modal: true, IsActiveAndEnabled: true })
            {
                int order = panel.GetComponentInParent<Canvas>()?.SortOrder ?? own;
                if (order >= topOrder)
                {
                    top = panel;
                    topOrder = order;
                }
            }
        }

        foreach (var widget in found)
        {
            // A list's scroll bar follows the focus through the list; it needs no focus of its own.
            if (!widget.IsActiveAndEnabled || !widget.Interactable || widget.ScreenRect.Width <= 0f || widget is UIScrollBar)
            {
                continue;
            }

            bool scrolls = widget.GetComponentInParent<UIScrollView>() is not null;
            if (widget.Covered && !scrolls)
            {
                continue;
            }

            if (top is not null ? !IsWithin(widget.Transform, top.Transform) : !IsWithin(widget.Transform, Root))
            {
                continue;
            }

            candidates.Add(widget);
        }
    }

    // Walks the active part of the tree into the reused lists, so a frame allocates nothing.
    private void Gather(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIPanel panel:
                    panels.Add(panel);
                    break;
                case UISelectable widget:
                    found.Add(widget);
                    break;
            }
        }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Gather(children[i]);
            }
        }
    }

    private static void EnsureVisible(UISelectable widget)
    {
        if (widget.GetComponentInParent<UIScrollView>() is not { ScrollRange: > 0f } view
            || view.GetComponent<RectLayout>() is not { } viewport
            || widget.GetComponent<RectLayout>() is not { } element)
        {
            return;
        }

        var v = viewport.CanvasRect;
        var w = element.CanvasRect;
        // Canvas units grow upward; the list's position grows as it scrolls down.
        if (w.Max.Y + ScrollMargin > v.Max.Y)
        {
            view.Value -= (w.Max.Y + ScrollMargin - v.Max.Y) / view.ScrollRange;
        }
        else if (w.Min.Y - ScrollMargin < v.Min.Y)
        {
            view.Value += (v.Min.Y - (w.Min.Y - ScrollMargin)) / view.ScrollRange;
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
