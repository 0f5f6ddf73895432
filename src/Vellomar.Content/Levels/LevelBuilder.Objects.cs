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
using Vellomar.Game.player;

namespace Vellomar.Content.Levels;

public sealed partial class LevelBuilder
{
    /// <summary>How far a hint arrow bobs up and down.</summary>
    public const float BobAmplitude = 0.1f;

    /// <summary>Bobs per second.</summary>
    public const float BobFrequency = 1.5f;

    /// <summary>The bobbing child of an arrow hint that stays until the next hint replaces it.</summary>
    public const string StayingArrowName = "StayingArrow";

    private const float StepSpacing = 0.36f;
    private const float StepSideways = 0.09f;

    /// <summary>A pickable item named after its itemName: tag, record, a box round its mesh and a falling body.</summary>
    public GameObject Item(string itemName, string itemNote, Mesh mesh, Vector3 position, float yaw = 0f, bool gravity = true)
    {
        var item = World.CreateObject(itemName, Items.Transform);
        item.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        item.Layer = GameplayLayers.Default;
        item.Transform.Position = position;
        item.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        item.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = SceneMaterials.Plain; });
        var bounds = mesh.Bounds;
        item.AddComponent<BoxCollider>(c => { c.Center = bounds.Center; c.Size = bounds.Size; });
        item.AddComponent<Rigidbody>(b => { b.Mass = 1f; b.UseGravity = gravity; });
        item.AddComponent<Item_Vellomar>(i => { i.itemName = itemName; i.itemNote = itemNote; });
        return item;
    }

    /// <summary>A target named after its itemName: tag, record and a box collider, no body.</summary>
    public GameObject Target(string itemName, string itemNote, Transform parent, Vector3 position, Vector3 boxCenter, Vector3 boxSize, int layer = GameplayLayers.Default)
    {
        var target = World.CreateObject(itemName, parent);
        target.Tag = GameUtils_Vellomar.TAG_PICKABLE_ITEM;
        target.Layer = layer;
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>(c => { c.Center = boxCenter; c.Size = boxSize; });
        target.AddComponent<Item_Vellomar>(i => { i.itemName = itemName; i.itemNote = itemNote; });
        return target;
    }

    /// <summary>A target drawn with <paramref name="mesh"/>, its box a little larger than the mesh so the aim finds it.</summary>
    public GameObject MeshTarget(string itemName, string itemNote, Mesh mesh, Vector3 position, float yaw = 0f)
    {
        var target = Target(itemName, itemNote, Items.Transform, position, mesh.Bounds.Center, mesh.Bounds.Size + new Vector3(0.06f));
        if (yaw != 0f)
        {
            target.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        }

        target.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = SceneMaterials.Plain; });
        return target;
    }

    /// <summary>A decoration drawn with a mesh.</summary>
    public GameObject Decor(string name, Transform parent, Mesh mesh, Vector3 position, Material? material = null, float yaw = 0f)
    {
        var obj = Add(name, parent, position, yaw);
        obj.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material ?? SceneMaterials.Plain; });
        return obj;
    }

    /// <summary>The next hint: a yellow arrow whose tip bobs round a point above its subject. In the levels with a
    /// hint button an arrow goes out by itself after a while unless it is <paramref name="staying"/>.</summary>
    public GameObject HintArrow(Vector3 tip, bool staying = false)
    {
        var hint = NextHint(tip);
        var bob = World.CreateObject(staying ? StayingArrowName : "Arrow", hint.Transform);
        bob.Transform.LocalPosition = new Vector3(0f, -BobAmplitude, 0f);
        bob.AddComponent<MeshRenderer>(r => { r.Mesh = GuideMeshes.HintArrow; r.Material = SceneMaterials.Hint; });
        bob.AddComponent<TweenAnimation>(t => Loop(t, TweenAnimationKind.LocalMoveY, new Vector3(0f, BobAmplitude, 0f), 0.5f / BobFrequency));
        return hint;
    }

    /// <summary>The next hint: a beam of light standing on a point, with a pulsing ring at its foot.</summary>
    public GameObject HintBeam(Vector3 foot)
    {
        var hint = NextHint(foot with { Y = 0f });
        var beam = World.CreateObject("Beam", hint.Transform);
        beam.AddComponent<MeshRenderer>(r => { r.Mesh = GuideMeshes.Beam; r.Material = SceneMaterials.HintBeam; });
        var ring = World.CreateObject("Ring", hint.Transform);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = GuideMeshes.Ring; r.Material = SceneMaterials.Guide; });
        ring.AddComponent<TweenAnimation>(t => Loop(t, TweenAnimationKind.Scale, new Vector3(1.3f, 1f, 1.3f), 0.6f));
        return hint;
    }

    /// <summary>An escape kit inside a slot: the SafePlace box, the GlassTrigger nested in it, the floor arrows.</summary>
    public GameObject Escape(SafePlaceLayout kit, GameObject slot, string name = "Escape")
    {
        var root = Add(name, slot.Transform);
        var safe = Volume("SafePlace", root.Transform, GameUtils_Vellomar.TRIGGER_SAFE_PLACE, kit.Center, kit.Size);
        Volume("GlassTrigger", safe.Transform, GameUtils_Vellomar.TRIGGER_GLASS_OF_WATER, kit.Center, kit.InnerSize);
        for (int i = 0; i < kit.Arrows.Count; i++)
        {
            // A little above the floor: turned toward the box's centre, the arrow tips up a few degrees.
            var at = new Vector3(kit.Arrows[i].X, 0.06f, kit.Arrows[i].Y);
            var arrow = World.CreateObject("FloorArrow_" + i, root.Transform);
            arrow.Transform.Position = at;
            arrow.Transform.LookAt(kit.Center);
            arrow.AddComponent<MeshRenderer>(r => { r.Mesh = GuideMeshes.FloorArrow; r.Material = SceneMaterials.Guide; });
            arrow.AddComponent<LookAtArrow_Vellomar>(a => a.lookAtTarget = safe.Transform);
        }

        return root;
    }

    /// <summary>Dan walks at this speed while the level is played (the house default is the agent's 3.2 m/s).</summary>
    public void PrincipalPace(float speed) => Root.AddComponent<LevelPrincipalPace>(p => p.speed = speed);

    /// <summary>Doors that stand open when the level starts (object names, e.g. "Door_D5").</summary>
    public void DoorsOpen(params string[] doors) => Root.AddComponent<LevelDoorsOpen>(d => d.doors = doors);

    /// <summary>A trigger volume on the player's layer, untagged unless a tag is given.</summary>
    public GameObject Volume(string name, Transform parent, string tag, Vector3 center, Vector3 size)
    {
        var volume = World.CreateObject(name, parent);
        volume.Tag = tag;
        volume.Layer = GameplayLayers.Volumes;
        volume.Transform.Position = center;
        volume.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        return volume;
    }

    /// <summary>Lnn_FootSteps: child 0 a trail of glowing prints along a path (shown by the opening cut-scene),
    /// child 1 an empty, so hiding the current trail has something to leave behind.</summary>
    public GameObject FootSteps(params Vector2[] path)
    {
        var steps = Add("FootSteps");
        var trail = World.CreateObject("Trail", steps.Transform);
        trail.AddComponent<MeshRenderer>(r => { r.Mesh = TrailMesh(path); r.Material = SceneMaterials.Guide; });
        trail.SetActive(false);
        World.CreateObject("End", steps.Transform);
        Task.footSteps = steps;
        return steps;
    }

    private GameObject NextHint(Vector3 position)
    {
        var hint = World.CreateObject("H" + Task.hints.Count, Hints.Transform);
        hint.Transform.Position = position;
        // Levels 1–5 have no hint button: the first hint shows from the start.
        hint.SetActive(Task.hints.Count == 0 && Spawn.Level <= 5);
        Task.hints.Add(hint);
        return hint;
    }

    private static void Loop(TweenAnimation t, TweenAnimationKind kind, Vector3 target, float halfCycle)
    {
        t.Id = "Loop";
        t.Kind = kind;
        t.Target = target;
        t.Duration = halfCycle;
        t.Ease = Ease.InOutQuad;
        t.Loops = -1;
        t.LoopMode = LoopMode.Yoyo;
        t.AutoPlay = true;
    }

    // Prints alternate left and right of the path every step, each turned along its segment.
    private static Mesh TrailMesh(Vector2[] path)
    {
        var b = new MeshBuilder();
        int n = 0;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var from = path[i];
            var to = path[i + 1];
            var d = to - from;
            float length = d.Length();
            var dir = d / length;
            float heading = MathF.Atan2(dir.X, -dir.Y) * MathUtil.Rad2Deg;
            var left = new Vector2(dir.Y, -dir.X);
            for (float s = 0f; s < length; s += StepSpacing, n++)
            {
                var p = from + dir * s + left * (n % 2 == 0 ? StepSideways : -StepSideways);
                b.Add(GuideMeshes.Footprint, MeshPieces.Turn(0f, heading, 0f) * Matrix4x4.CreateTranslation(p.X, 0.005f, p.Y));
            }
        }

        return b.ToMesh("Trail");
    }
}
