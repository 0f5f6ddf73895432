using System.Numerics;

namespace Vellomar.Content.House;

/// <summary>One axis-aligned box of the house: its extent, colour (0xRRGGBB), role and physics layer.</summary>
public readonly record struct HousePiece(string Name, Vector3 Min, Vector3 Max, uint Rgb, PieceRole Role, int Layer = 0)
{
    /// <summary>Centre of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Size of the box.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>A box from x, y and z ranges.</summary>
    public static HousePiece Box(string name, float x0, float x1, float y0, float y1, float z0, float z1, uint rgb, PieceRole role, int layer = 0) =>
        new(name, new Vector3(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Min(z0, z1)), new Vector3(MathF.Max(x0, x1), MathF.Max(y0, y1), MathF.Max(z0, z1)), rgb, role, layer);
}
