namespace Vellomar.Engine.Input;

/// <summary>Finds the on-screen button a key presses: the topmost registered target bound to it that is active and interactable.</summary>
/// <remarks>A key never acts on its own: when its button is hidden or greyed out, the key does nothing.</remarks>
public sealed class ShortcutRouter
{
    private readonly List<IShortcutTarget> targets = [];

    /// <summary>Number of registered targets.</summary>
    public int Count => targets.Count;

    /// <summary>True when a click target may be pressed now: interactable, and enabled on an active object when it is a component.</summary>
    public static bool IsPressable(IClickTarget target) =>
        target.Interactable && (target is not Component c || c.IsActiveAndEnabled);

    /// <summary>Adds a target (a button calls this when it is enabled); adding twice keeps one entry.</summary>
    public void Register(IShortcutTarget target)
    {
        if (!targets.Contains(target))
        {
            targets.Add(target);
        }
    }

    /// <summary>Removes a target (a button calls this when it is disabled or destroyed).</summary>
    public void Unregister(IShortcutTarget target) => targets.Remove(target);

    /// <summary>The target a key would press now, or null; ties in drawing order go to the one registered last.</summary>
    public IShortcutTarget? Find(Key key)
    {
        IShortcutTarget? best = null;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (IsBound(t, key) && IsPressable(t) && (best is null || t.DrawOrder >= best.DrawOrder))
            {
                best = t;
            }
        }

        return best;
    }

    private static bool IsBound(IShortcutTarget target, Key key)
    {
        var keys = target.Shortcuts;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i] == key)
            {
                return true;
            }
        }

        return false;
    }
}
