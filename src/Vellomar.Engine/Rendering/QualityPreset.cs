namespace Vellomar.Engine.Rendering;

/// <summary>What a quality level (1 to 3) changes in drawing. Level 1 keeps the frame within budget on the software
/// renderer; 2 and 3 add anti-aliasing and draw further: a longer draw distance,
/// and full detail kept further out (<see cref="DetailScale"/> times each renderer's far distance).</summary>
public readonly record struct QualityPreset(int Level, bool Antialiasing, float DrawDistance, float DetailScale = 1f)
{
    /// <summary>The preset of a level, clamped to 1..3.</summary>
    public static QualityPreset For(int level) => Math.Clamp(level, Application.MinQuality, Application.MaxQuality) switch
    {
        1 => new QualityPreset(1, Antialiasing: false, DrawDistance: 60f, DetailScale: 1f),
        2 => new QualityPreset(2, Antialiasing: true, DrawDistance: 100f, DetailScale: 1.6f),
        _ => new QualityPreset(3, Antialiasing: true, DrawDistance: 160f, DetailScale: 2.5f),
    };
}
