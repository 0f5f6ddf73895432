namespace Vellomar.Engine.Rendering;

/// <summary>A rectangle of whole pixels, x to the right and y up from the bottom edge; X1 and Y1 are exclusive.</summary>
public readonly record struct ScreenRect(int X0, int Y0, int X1, int Y1)
{
    /// <summary>The rectangle that holds no pixel.</summary>
    public static ScreenRect Empty => new(0, 0, 0, 0);

    /// <summary>True when the rectangle holds no pixel.</summary>
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>Width in pixels (0 when empty).</summary>
    public int Width => Math.Max(X1 - X0, 0);

    /// <summary>Height in pixels (0 when empty).</summary>
    public int Height => Math.Max(Y1 - Y0, 0);

    /// <summary>The pixels both rectangles hold.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        var r = new ScreenRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1));
        return r.IsEmpty ? Empty : r;
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public ScreenRect Union(ScreenRect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    /// <summary>True when every pixel of the other rectangle is in this one.</summary>
    public bool Contains(ScreenRect other) =>
        other.IsEmpty || (!IsEmpty && other.X0 >= X0 && other.Y0 >= Y0 && other.X1 <= X1 && other.Y1 <= Y1);
}
