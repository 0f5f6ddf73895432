using Vellomar.Engine;

namespace Vellomar.Desktop;

/// <summary>Where the window was and how big, kept in the settings store across runs (keys of our own beside the
/// game's). Values that are missing, not numbers or out of range read as absent.</summary>
public sealed record WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullscreenKey = "Fullscreen";

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>Larger than any screen: a stored size above it is a broken value.</summary>
    public const int MaxSize = 16384;

    /// <summary>Client size, or null when none is stored.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Top-left corner on the desktop, or null when none is stored.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>True when the window filled the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Reads what the store holds.</summary>
    public static WindowPlacement Load(SettingsStore store)
    {
        (int, int)? size = null;
        if (store.HasKey(WidthKey) && store.HasKey(HeightKey))
        {
            int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
            if (w is >= MinWidth and <= MaxSize && h is >= MinHeight and <= MaxSize)
            {
                size = (w, h);
            }
        }

        (int, int)? position = null;
        if (store.HasKey(XKey) && store.HasKey(YKey))
        {
            int x = store.GetInt(XKey), y = store.GetInt(YKey);
            if (x is >= -MaxSize and <= MaxSize && y is >= -MaxSize and <= MaxSize)
            {
                position = (x, y);
            }
        }

        return new WindowPlacement { Size = size, Position = position, Fullscreen = store.HasKey(FullscreenKey) && store.GetInt(FullscreenKey) != 0 };
    }

    /// <summary>Writes the values that changed (the store writes every change to disk).</summary>
    public void Save(SettingsStore store)
    {
        if (Size is { } s)
        {
            SetIfChanged(store, WidthKey, s.Width);
            SetIfChanged(store, HeightKey, s.Height);
        }

        if (Position is { } p)
        {
            SetIfChanged(store, XKey, p.X);
            SetIfChanged(store, YKey, p.Y);
        }

        SetIfChanged(store, FullscreenKey, Fullscreen ? 1 : 0);
    }

    private static void SetIfChanged(SettingsStore store, string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key) != value)
        {
            store.SetInt(key, value);
        }
    }
}
