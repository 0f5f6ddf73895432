namespace Vellomar.Engine.Rendering;

/// <summary>What a quality level (1 to 3) changes in drawing. Anti-aliasing costs 2–3 ms or more under the
/// software renderer, so it starts at level 2; level 1 keeps the frame within budget on slow machines.</summary>
public readonly record struct QualityPreset(int Level, bool Antialiasing, float DrawDistance)
{
    /// <summary>The preset of a level, clamped to 1..3.</summary>
    public static QualityPreset For(int level) => Math.Clamp(level, Application.MinQuality, Application.MaxQuality) switch
    {
        1 => new QualityPreset(1, Antialiasing: false, DrawDistance: 60f),
        2 => new QualityPreset(2, Antialiasing: true, DrawDistance: 100f),
        _ => new QualityPreset(3, Antialiasing: true, DrawDistance: 160f),
    };
}
