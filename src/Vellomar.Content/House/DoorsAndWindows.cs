using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Gameplay;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.House;

/// <summary>The seven doors and five windows. A door is Door_X → Hinge (the tweens) → Touch_Closed, Touch_Open,
/// Leaf; a window is its root (the touch object and its collider) → two wings (the tweens) → Touch_CloseWindow.</summary>
public static class DoorsAndWindows
{
    /// <summary>Size of a door's touch box.</summary>
    public static readonly Vector3 TouchSize = new(0.96f, 2.08f, 0.08f);

    /// <summary>Size of a door leaf.</summary>
    public static readonly Vector3 LeafSize = new(0.96f, 2.08f, 0.05f);

    /// <summary>How far a door's hinge turns to open it.</summary>
    public const float DoorSwingDegrees = 100f;

    /// <summary>Seconds a door takes to open or close.</summary>
    public const float DoorSeconds = 0.5f;

    /// <summary>How far a window wing turns outward.</summary>
    public const float WingSwingDegrees = 110f;

    /// <summary>Seconds a window takes to open or close.</summary>
    public const float WindowSeconds = 0.6f;

    // The leaf runs along the hinge's local +x, a hair off the jamb.
    private static readonly Vector3 LeafCenter = new(0.5f, 1.05f, 0f);
    private const float FrameDepth = 0.1f;
    private const float FrameBar = 0.05f;
    private static readonly Color WoodLeaf = Color.FromHex("#B07A4E");
    private static readonly Color PaintedLeaf = Color.FromHex("#FBF7EF");
    private static readonly Color Brass = Color.FromHex("#D4AF37");

    private static readonly Lazy<Mesh> woodLeaf = new(() => Leaf(WoodLeaf, "DoorLeaf_Wood"));
    private static readonly Lazy<Mesh> paintedLeaf = new(() => Leaf(PaintedLeaf, "DoorLeaf_Painted"));
    private static readonly Lazy<Mesh> woodLeafFar = new(() => Leaf(WoodLeaf, "DoorLeaf_Wood_Far", far: true));
    private static readonly Lazy<Mesh> paintedLeafFar = new(() => Leaf(PaintedLeaf, "DoorLeaf_Painted_Far", far: true));

    /// <summary>Builds every door and window under a parent.</summary>
    public static void Build(World world, Transform parent)
    {
        foreach (var door in HousePlan.Doors)
        {
            Door(world, parent, door);
        }

        foreach (var window in HousePlan.Windows)
        {
            Window(world, parent, window);
        }
    }

    private static void Door(World world, Transform parent, DoorLayout layout)
    {
        var root = world.CreateObject(layout.Name, parent);
        root.Transform.Position = layout.Hinge;
        // The leaf's local +x points along the closed heading, so the root turns 90° less.
        root.Transform.EulerAngles = new Vector3(0f, layout.ClosedHeading - 90f, 0f);

        var hinge = world.CreateObject("Hinge", root.Transform);
        hinge.AddComponent<TweenAnimation>(t => Swing(t, "Open", new Vector3(0f, layout.SwingSign * DoorSwingDegrees, 0f), DoorSeconds));
        hinge.AddComponent<TweenAnimation>(t => Swing(t, "Close", Vector3.Zero, DoorSeconds));

        DoorTouch(world, hinge.Transform, "Touch_Closed", layout.ClosedName, layout.ClosedNote, active: true);
        DoorTouch(world, hinge.Transform, "Touch_Open", GameUtils_Vellomar.TAG_DOOR_CLOSE, "", active: false);

        var leaf = world.CreateObject("Leaf", hinge.Transform);
        leaf.Transform.LocalPosition = LeafCenter;
        bool outside = layout.Name is "Door_D5" or "Door_D6" or "Door_D7";
        var material = HouseGeometry.IsIndoor(layout.Hinge) ? SceneMaterials.IndoorPlain : SceneMaterials.Plain;
        leaf.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = outside ? paintedLeaf.Value : woodLeaf.Value;
            r.FarMesh = outside ? paintedLeafFar.Value : woodLeafFar.Value;
            r.FarDistance = HouseDecor.FarDistance;
            r.Material = material;
        });
    }

    private static void DoorTouch(World world, Transform hinge, string name, string itemName, string itemNote, bool active)
    {
        var touch = world.CreateObject(name, hinge);
        touch.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        touch.Layer = GameplayLayers.Default;
        touch.Transform.LocalPosition = LeafCenter;
        touch.AddComponent<BoxCollider>(c => c.Size = TouchSize);
        // Its own kinematic body: the ray's hit object is the touch object, and the leaf's swing carries it.
        touch.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        touch.AddComponent<Item_Vellomar>(i => { i.itemName = itemName; i.itemNote = itemNote; });
        touch.SetActive(active);
    }

    private static void Window(World world, Transform parent, WindowLayout layout)
    {
        var root = world.CreateObject(layout.Name, parent);
        root.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        root.Layer = GameplayLayers.SeeThrough;
        root.Transform.Position = layout.Center;
        // Local x runs along the wall, local +z toward the outside.
        root.Transform.EulerAngles = new Vector3(0f, layout.AlongX ? (layout.OutwardSign > 0 ? 0f : 180f) : (layout.OutwardSign > 0 ? 270f : 90f), 0f);
        var opening = new Vector3(layout.Width, layout.Height, HousePlan.ExteriorWall);
        root.AddComponent<BoxCollider>(c => c.Size = opening);
        root.AddComponent<Item_Vellomar>(i => { i.itemName = GameUtils_Vellomar.TAG_WINDOW_OPEN; i.itemNote = ""; });

        // Wings hinge on the outer jambs near the outer face, so they swing clear of the wall.
        float half = layout.Width / 2f, wing = layout.Width / 2f;
        float outer = HousePlan.ExteriorWall / 2f - FrameDepth / 2f;
        Wing(world, root.Transform, "Wing_Left", new Vector3(-half, 0f, outer), wing, layout.Height, side: 1f);
        Wing(world, root.Transform, "Wing_Right", new Vector3(half, 0f, outer), wing, layout.Height, side: -1f);

        var close = world.CreateObject("Touch_CloseWindow", root.Transform);
        close.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        close.Layer = GameplayLayers.SeeThrough;
        close.AddComponent<BoxCollider>(c => { c.Size = opening; c.IsTrigger = true; });
        close.AddComponent<Item_Vellomar>(i => { i.itemName = GameUtils_Vellomar.TAG_WINDOW_CLOSE; i.itemNote = ""; });
        close.SetActive(false);
    }

    // side +1: the pane runs along +x from its hinge, -1 along -x. A heading of +θ turns local +x toward +z
    // (outward), so the left wing opens by +110° and the right wing by -110°.
    private static void Wing(World world, Transform root, string name, Vector3 hinge, float width, float height, float side)
    {
        var obj = world.CreateObject(name, root);
        obj.Transform.LocalPosition = hinge;
        float open = side * WingSwingDegrees;
        obj.AddComponent<TweenAnimation>(t => Swing(t, "Open", new Vector3(0f, open, 0f), WindowSeconds));
        obj.AddComponent<TweenAnimation>(t => Swing(t, "Close", Vector3.Zero, WindowSeconds));

        var frame = new MeshBuilder();
        float x0 = side > 0 ? 0f : -width, x1 = side > 0 ? width : 0f;
        float y0 = -height / 2f, y1 = height / 2f;
        var white = Color.FromHex("#FBF7EF");
        frame.Span(new Vector3(x0, y0, -FrameDepth / 2), new Vector3(x0 + FrameBar, y1, FrameDepth / 2), white);
        frame.Span(new Vector3(x1 - FrameBar, y0, -FrameDepth / 2), new Vector3(x1, y1, FrameDepth / 2), white);
        frame.Span(new Vector3(x0, y0, -FrameDepth / 2), new Vector3(x1, y0 + FrameBar, FrameDepth / 2), white);
        frame.Span(new Vector3(x0, y1 - FrameBar, -FrameDepth / 2), new Vector3(x1, y1, FrameDepth / 2), white);
        frame.Box(new Vector3(side > 0 ? x1 - 0.08f : x0 + 0.08f, 0f, -FrameDepth / 2 - 0.02f), new Vector3(0.03f, 0.14f, 0.04f), Brass);
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = frame.ToMesh(name + "_Frame"); r.Material = SceneMaterials.IndoorPlain; });

        var pane = world.CreateObject("Pane", obj.Transform);
        var glass = new MeshBuilder().Span(new Vector3(x0 + FrameBar, y0 + FrameBar, -0.01f), new Vector3(x1 - FrameBar, y1 - FrameBar, 0.01f), Color.White);
        pane.AddComponent<MeshRenderer>(r => { r.Mesh = glass.ToMesh(name + "_Pane"); r.Material = SceneMaterials.Glass; });
    }

    private static void Swing(TweenAnimation t, string id, Vector3 target, float seconds)
    {
        t.Id = id;
        t.Kind = TweenAnimationKind.LocalRotate;
        t.Target = target;
        t.Duration = seconds;
        t.Ease = Easing.Default;
    }

    // From afar the panels are only their faces: their 3 mm edges are well under a pixel there.
    private static Mesh Leaf(Color color, string name, bool far = false)
    {
        var b = new MeshBuilder().Box(Vector3.Zero, LeafSize, color);
        void Plate(Vector3 center, Vector3 size, Color c)
        {
            if (!far)
            {
                b.Box(center, size, c);
                return;
            }

            var h = size * 0.5f;
            float z = center.Z + MathF.Sign(center.Z) * h.Z;
            Vector3 P(float x, float y) => new(center.X + x, center.Y + y, z);
            HouseDecor.Face(b, P(-h.X, -h.Y), P(h.X, -h.Y), P(h.X, h.Y), P(-h.X, h.Y), flip: center.Z <= 0f, c);
        }

        // Two panels on each face with the rail between them in one barely raised plate: a gap between raised
        // panels lit its edges into a bright line across the leaf at a grazing angle. A knob on each side at the
        // free edge.
        foreach (float z in new[] { -1f, 1f })
        {
            Plate(new Vector3(0f, 0.45f, z * 0.0265f), new Vector3(0.7f, 0.8f, 0.003f), color.Scaled(0.93f));
            Plate(new Vector3(0f, -0.025f, z * 0.0265f), new Vector3(0.7f, 0.15f, 0.003f), color);
            Plate(new Vector3(0f, -0.5f, z * 0.0265f), new Vector3(0.7f, 0.8f, 0.003f), color.Scaled(0.93f));
            b.Box(new Vector3(0.4f, -0.05f, z * 0.05f), new Vector3(0.05f, 0.05f, 0.05f), Brass);
        }

        return b.ToMesh(name);
    }
}
