using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>The house as scene objects: "House" holding the merged geometry, one static box per solid piece,
/// the props, the doors and the windows, and its rooms and portals for drawing.</summary>
public static class HouseBuilder
{
    /// <summary>Builds the house and returns its root.</summary>
    public static GameObject Build(World world)
    {
        var house = world.CreateObject("House");

        var geometry = world.CreateObject("Geometry", house.Transform);
        foreach (var m in HouseGeometry.Meshes)
        {
            var part = world.CreateObject(m.Name, geometry.Transform);
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = m.Mesh;
                r.Material = m.Material;
                r.Zones = m.Zones;
                r.Backdrop = m.Backdrop;
                if (m.FarMesh is { } far)
                {
                    r.FarMesh = far;
                    r.FarDistance = HouseDecor.FarDistance;
                }
            });
        }

        var colliders = world.CreateObject("Colliders", house.Transform);
        foreach (var piece in HousePlan.Pieces)
        {
            if (!piece.Role.HasFlag(PieceRole.Solid) || HouseGeometry.PropOf(piece) is not null)
            {
                continue;
            }

            var box = world.CreateObject(piece.Name, colliders.Transform);
            box.Layer = piece.Layer;
            box.Transform.Position = piece.Center;
            box.AddComponent<BoxCollider>(c => c.Size = piece.Size);
        }

        HouseProps.Build(world, world.CreateObject("Props", house.Transform).Transform);
        var openings = world.CreateObject("Openings", house.Transform);
        DoorsAndWindows.Build(world, openings.Transform);
        // Rooms and portals, so a frame draws only what the camera can see; a shut door shuts its portal.
        house.AddComponent<VisibilityMap>(map => HouseZones.Fill(map, door => openings.Transform.Find(door)?.Find("Hinge")));
        return house;
    }
}
