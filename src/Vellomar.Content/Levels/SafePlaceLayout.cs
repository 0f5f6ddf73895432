using System.Numerics;

namespace Vellomar.Content.Levels;

/// <summary>An escape: the "SafePlace" box (centre and size), the box nested inside it and the floor arrows
/// pointing at it.</summary>
public sealed record SafePlaceLayout(string Name, Vector3 Center, Vector3 Size, Vector3 InnerSize, IReadOnlyList<Vector2> Arrows)
{
    /// <summary>Just beyond the front gate.</summary>
    public static readonly SafePlaceLayout Gate = new("SP_Gate", new(7f, 1.25f, 26f), new(3f, 2.5f, 3f), new(1.8f, 2.5f, 1.8f), [new(7f, 11f), new(7f, 18f)]);

    /// <summary>The bus-stop shelter.</summary>
    public static readonly SafePlaceLayout BusStop = new("SP_BusStop", new(12.5f, 1.25f, 25.6f), new(3.5f, 2.5f, 2.4f), new(2.3f, 2.5f, 1.2f), [new(7f, 11f), new(7f, 18f), new(9f, 25f)]);

    /// <summary>Behind Dan's car.</summary>
    public static readonly SafePlaceLayout Car = new("SP_Car", new(27f, 1.25f, 22.2f), new(4f, 2.5f, 3.2f), new(2.8f, 2.5f, 2f), [new(12f, 17f), new(23f, 18.5f), new(27f, 10f)]);

    /// <summary>Inside the garden shed.</summary>
    public static readonly SafePlaceLayout Shed = new("SP_Shed", new(26.5f, 1.15f, -17f), new(4.4f, 2.3f, 4.8f), new(3.2f, 2.3f, 3.6f), [new(19f, -2f), new(24f, -8f), new(27f, -3f)]);
}
