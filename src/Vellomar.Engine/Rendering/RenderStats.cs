namespace Vellomar.Engine.Rendering;

/// <summary>Counts of one drawn frame, for budgets and benches.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int Cameras, int UIElements)
{
    /// <summary>Screens of opaque surface the frame's draws could touch (each draw's clip rectangle, all cameras).</summary>
    public double OpaqueFill { get; init; }

    /// <summary>Screens of blended surface: transparent 3D surfaces' rectangles and the interface's graphics.</summary>
    public double BlendedFill { get; init; }
}
