namespace Vellomar.Engine.Rendering;

/// <summary>Counts of one drawn frame, for budgets and benches.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int Culled, int Cameras, int UIElements);
