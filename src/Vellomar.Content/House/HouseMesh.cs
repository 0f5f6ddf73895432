using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>One merged mesh of the house: its material, the zones of <see cref="HouseZones"/> it lies in (a bit
/// each), whether it is a backdrop, and for small detail the cheaper mesh drawn from afar.</summary>
public sealed record HouseMesh(string Name, Mesh Mesh, Material Material, ulong Zones, bool Backdrop, Mesh? FarMesh = null);
