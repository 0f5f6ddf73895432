namespace Vellomar.Engine.Input;

/// <summary>An on-screen button that keys press as well: it registers with the <see cref="ShortcutRouter"/> while enabled.</summary>
public interface IShortcutTarget : IClickTarget
{
    /// <summary>The keys that press this target.</summary>
    IReadOnlyList<Key> Shortcuts { get; }

    /// <summary>Drawing order on screen; when several targets share a key, the one drawn last (highest) is pressed.</summary>
    long DrawOrder { get; }
}
