using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Gameplay;
using Vellomar.Content.House;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Props;

/// <summary>The props the game moves or reads, as objects of their own at their bottom-centre pivots, with the
/// plan's solid pieces as their colliders; and the principal's five floor pads.</summary>
public static class HouseProps
{
    /// <summary>Where the drawer rests inside the wardrobe, along the wardrobe's local z.</summary>
    public const float DrawerRestZ = 0.1055438f;

    /// <summary>Size of a principal's floor pad.</summary>
    public static readonly Vector3 PadSize = new(1.0f, 0.3f, 1.0f);

    /// <summary>The floor pads other than the wardrobe's: item name and centre.</summary>
    public static readonly (string Name, Vector3 Center)[] Pads =
    [
        (GameUtils_Vellomar.AI_TRIGGER_PAINTING, new(20.4f, 0.15f, 10.5f)),
        (GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS, new(8.5f, 0.15f, 1.1f)),
        (GameUtils_Vellomar.AI_TRIGGER_POOL, new(23.2f, 0.15f, -11f)),
        (GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS, new(6.5f, 0.15f, -16.4f)),
    ];

    private static readonly Vector3 AlmariPad = new(1.5f, 0.15f, 1.2f);

    /// <summary>Builds the props under a parent.</summary>
    public static void Build(World world, Transform parent)
    {
        var wardrobe = Prop(world, parent, "Wardrobe", PropMeshes.Wardrobe);
        var drawer = Child(world, wardrobe, "AlmariDrawer", PropMeshes.Drawer, new Vector3(0f, 0.03f, DrawerRestZ));
        Pad(world, drawer.Transform, GameUtils_Vellomar.AI_TRIGGER_ALMARI, drawer.Transform.InverseTransformPoint(AlmariPad));

        Prop(world, parent, "Bed", PropMeshes.Bed);

        var sofa = Prop(world, parent, "Sofa", PropMeshes.Sofa);
        string[] cushions = ["Cushion_West", "Cushion_Middle", "Cushion_East"];
        for (int i = 0; i < cushions.Length; i++)
        {
            Child(world, sofa, cushions[i], PropMeshes.Cushion, new Vector3(i - 1f, 0.38f, -0.12f));
        }

        Prop(world, parent, "DanChair", PropMeshes.DanChair);
        var painting = Prop(world, parent, "Painting", PropMeshes.PaintingFrame);
        Child(world, painting, "Picture", PropMeshes.PaintingPicture, Vector3.Zero, SceneMaterials.Painting);
        var car = Prop(world, parent, "DanCar", PropMeshes.Car, onGround: true);
        Child(world, car, "Windows", PropMeshes.CarGlass, Vector3.Zero, SceneMaterials.Glass);
        var monitor = Prop(world, parent, "Monitor", PropMeshes.Monitor);
        Child(world, monitor, "Screen", PropMeshes.MonitorScreen, Vector3.Zero, SceneMaterials.MonitorScreen);

        var pads = world.CreateObject("AIPads", parent);
        foreach (var (name, center) in Pads)
        {
            Pad(world, pads.Transform, name, center);
        }
    }

    // The object sits at the bottom centre of the plan piece named like it (on the ground for the car, whose
    // plan body starts above its wheels); every solid piece of the prop becomes a box collider on it.
    private static GameObject Prop(World world, Transform parent, string name, Mesh mesh, bool onGround = false)
    {
        var pieces = HousePlan.Pieces.Where(p => HouseGeometry.PropOf(p) == name).ToList();
        var main = pieces.Single(p => p.Name == name);
        var pivot = new Vector3(main.Center.X, onGround ? 0f : main.Min.Y, main.Center.Z);
        var obj = world.CreateObject(name, parent);
        obj.Transform.Position = pivot;
        var material = HouseGeometry.IsIndoor(pivot) ? SceneMaterials.IndoorPlain : SceneMaterials.Plain;
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        foreach (var piece in pieces.Where(p => p.Role.HasFlag(PieceRole.Solid)))
        {
            obj.AddComponent<BoxCollider>(c => { c.Center = piece.Center - pivot; c.Size = piece.Size; });
        }

        return obj;
    }

    private static GameObject Child(World world, GameObject parent, string name, Mesh mesh, Vector3 local, Material? material = null)
    {
        var obj = world.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = local;
        var surface = material ?? parent.GetComponent<MeshRenderer>()?.Material ?? SceneMaterials.Plain;
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = surface; });
        return obj;
    }

    private static void Pad(World world, Transform parent, string itemName, Vector3 localCenter)
    {
        var pad = world.CreateObject("Pad_" + itemName, parent);
        pad.Tag = GameUtils_Vellomar.TAG_AI_TRIGGERS;
        pad.Layer = GameplayLayers.Volumes;
        pad.Transform.LocalPosition = localCenter;
        pad.AddComponent<BoxCollider>(c => { c.Size = PadSize; c.IsTrigger = true; });
        pad.AddComponent<Item_Vellomar>(i => { i.itemName = itemName; i.itemNote = ""; });
    }
}
