using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;

namespace Vellomar.Content.Characters;

/// <summary>Builds the principal (Dan with his agent, animator, watch, catch box, sight probes and mini camera), his
/// five task spots with their AI pads, the washroom's running water and the task routine that ties them together.</summary>
public static class PrincipalContent
{
    public const string PrincipalName = "Principal";
    public const string RoutineName = "NPCTaskManager";
    public const string SpotsName = "PrincipalSpots";
    public const string PadsName = "PrincipalPads";
    public const string WaterName = "WashroomWater";
    public const string MiniCameraName = "MiniCamera";

    /// <summary>Path of the wardrobe drawer the "Almari" pad rides on (built with the house's props).</summary>
    public const string AlmariDrawerPath = "Wardrobe/AlmariDrawer";

    public const float WatchDistance = 12f;
    public const float StopFollowDistance = 16f;

    /// <summary>The catch box: 1.2 wide, 1.9 high, 3.6 deep, from 0.3 m behind him to 3.3 m in front (forward is −z).</summary>
    public static readonly Vector3 CatchBoxSize = new(1.2f, 1.9f, 3.6f);
    public static readonly Vector3 CatchBoxCenter = new(0f, 0.95f, -1.5f);

    /// <summary>The gaze node the probes ride on: it turns with his head. It sits at 1.3 m, below the top of a
    /// crouched player (1.43 m) and far above the AI pads (0.3 m), so level rays find a standing and a crouched
    /// player alike and never the pads; walls and anything taller than 1.3 m still hide him.</summary>
    public const string GazeName = "Gaze";
    public static readonly Vector3 GazePosition = new(0f, 1.3f, 0f);

    /// <summary>How far his head turns each way while he looks about, and the seconds of one look left and right.</summary>
    public const float ScanAmplitude = 20f;
    public const float ScanPeriod = 2f;

    /// <summary>Where the five sight probes stand on the gaze node, and their headings in field order (forward,
    /// left 20, right 20, left 40, right 40).</summary>
    public static readonly Vector3 ProbePosition = new(0f, 0f, -0.3f);
    public static readonly (string Name, float Yaw)[] Probes =
    [
        ("Probe_Forward", 0f), ("Probe_Left20", -20f), ("Probe_Right20", 20f), ("Probe_Left40", -40f), ("Probe_Right40", 40f),
    ];

    public static readonly Vector3 MiniCameraPosition = new(0f, 1.9f, -1.6f);
    public const int MiniCameraPixels = 256;

    /// <summary>The washroom tap the water runs from.</summary>
    public static readonly Vector3 TapPosition = new(8.5f, 0.95f, 0.35f);

    /// <summary>The routine's spots in task order.</summary>
    public static readonly PrincipalSpot[] Spots =
    [
        new(1, "DanSpot_Almari", new(1.5f, 0, 1.3f), GameUtils_Vellomar.AI_TRIGGER_ALMARI, new(1.5f, 0.15f, 1.2f)),
        new(2, "DanSpot_Painting", new(20.4f, 0, 10.5f), GameUtils_Vellomar.AI_TRIGGER_PAINTING, new(20.4f, 0.15f, 10.5f)),
        new(3, "DanSpot_Washroom", new(8.5f, 0, 1.1f), GameUtils_Vellomar.AI_TRIGGER_WASHING_HANDS, new(8.5f, 0.15f, 1.1f)),
        new(4, "DanSpot_Pool", new(23.2f, 0, -11f), GameUtils_Vellomar.AI_TRIGGER_POOL, new(23.2f, 0.15f, -11f)),
        new(5, "DanSpot_Plants", new(6.5f, 0, -16.4f), GameUtils_Vellomar.AI_TRIGGER_SEE_PLANTS, new(6.5f, 0.15f, -16.4f)),
    ];

    private const int CatchLayer = 14;
    private const int VolumeLayer = 10;

    private static readonly Material WaterMaterial = new(Color.FromHex("#4FC3F7")) { Name = "TapWater", Alpha = 0.8f, Emissive = Color.FromHex("#4FC3F7").Scaled(0.25f) };
    private static readonly Lazy<Mesh> DropMesh = new(() => new MeshBuilder().Icosphere(Vector3.Zero, 0.014f, Color.White, 0).ToMesh("TapWaterDrop"));

    /// <summary>Builds everything under a parent (or at the root). The spots and pads take the positions of the house;
    /// the "Almari" pad is put on the wardrobe drawer when the house has one. Call it inside the scene's build scope,
    /// after the house's props.</summary>
    public static PrincipalSetup Build(World world, Transform? parent = null)
    {
        var principal = BuildPrincipal(world, parent);
        var miniCamera = principal.Transform.Find(MiniCameraName)!.GameObject.GetComponent<Camera>()!;
        var spots = world.CreateObject(SpotsName, parent);
        var spotTransforms = new Transform[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
        {
            var spot = world.CreateObject(Spots[i].Name, spots.Transform);
            spot.Transform.Position = Spots[i].Position;
            spotTransforms[i] = spot.Transform;
        }

        var pads = BuildPads(world, parent);
        var water = BuildWater(world, parent);

        var routineObject = world.CreateObject(RoutineName, parent);
        var routine = routineObject.AddComponent<NPCTaskManager_Vellomar>(m =>
        {
            m.npcBoy = principal;
            m.washroomWaterParticle = water;
            m.boyAI = principal.GetComponent<PrincipalAI_Vellomar>();
            m.almariInRoom = spotTransforms[0];
            m.paintingInRoom = spotTransforms[1];
            m.washroom = spotTransforms[2];
            m.pool = spotTransforms[3];
            m.plants = spotTransforms[4];
        });

        return new PrincipalSetup(principal, routine, miniCamera, water, pads);
    }

    /// <summary>Builds the "Principal" object alone, inactive: Dan's model, agent, animator, watch, walk, catch box,
    /// sight probes and mini camera.</summary>
    public static GameObject BuildPrincipal(World world, Transform? parent = null)
    {
        var principal = DanCharacter.Build(world, PrincipalName, parent);
        principal.Layer = CatchLayer;

        var gaze = world.CreateObject(GazeName, principal.Transform);
        gaze.Transform.LocalPosition = GazePosition;
        var probes = new Transform[Probes.Length];
        for (int i = 0; i < Probes.Length; i++)
        {
            var probe = world.CreateObject(Probes[i].Name, gaze.Transform);
            probe.Transform.LocalPosition = ProbePosition;
            probe.Transform.LocalEulerAngles = new Vector3(0f, Probes[i].Yaw, 0f);
            probes[i] = probe.Transform;
        }

        var cameraObject = world.CreateObject(MiniCameraName, principal.Transform);
        cameraObject.Transform.LocalPosition = MiniCameraPosition;
        var face = new Vector3(0f, DanCharacter.Body.Dimensions.HeadCentreHeight, -DanCharacter.Body.Dimensions.HeadRadius * 0.5f);
        cameraObject.Transform.LocalRotation = MathUtil.LookRotation(face - MiniCameraPosition, Vector3.UnitY);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.Near = 0.05f;
            c.Far = 8f; // it films his face: a short reach keeps the house's triangles out of the second pass
            c.FrameInterval = 2; // at half rate: his face changes slowly
            c.TargetTexture = new RenderTexture(MiniCameraPixels, MiniCameraPixels);
        });
        cameraObject.AddComponent<MiniCameraArm>(a =>
        {
            a.pivot = new Vector3(0f, MiniCameraPosition.Y, 0f);
            a.rest = MiniCameraPosition;
            a.face = face;
        });

        // The watch updates before the walk, so on the way to a spot the walk's "Walk" = true is the value that holds.
        principal.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = 3.2f;
            a.Acceleration = 12f;
            a.AngularSpeed = 360f;
            a.Radius = 0.35f;
            a.Height = 1.9f;
        });
        principal.AddComponent<Animator>(a => a.Controller = CharacterAnimators.Principal);
        principal.AddComponent<NPCFollow_Vellomar>(f =>
        {
            f.watchDistance = WatchDistance;
            f.stopFollowDistance = StopFollowDistance;
            f.objectRaycastForward = probes[0];
            f.objectRaycastLeft20 = probes[1];
            f.objectRaycastRight20 = probes[2];
            f.objectRaycastLeft40 = probes[3];
            f.objectRaycastRight40 = probes[4];
        });
        principal.AddComponent<PrincipalAI_Vellomar>();
        principal.AddComponent<HeadScan>(h =>
        {
            h.Amplitude = ScanAmplitude;
            h.Period = ScanPeriod;
            h.Gaze = gaze.Transform;
            h.Head = principal.Transform.Find(CharacterJoints.Head);
        });
        principal.AddComponent<BoxCollider>(c =>
        {
            c.Size = CatchBoxSize;
            c.Center = CatchBoxCenter;
            c.IsTrigger = true;
        });

        // Shown by the interface when play begins.
        principal.SetActive(false);
        return principal;
    }

    private static List<GameObject> BuildPads(World world, Transform? parent)
    {
        var made = new List<GameObject>();
        var existing = ExistingPadNames(world);
        var padsParent = world.CreateObject(PadsName, parent);
        foreach (var spot in Spots)
        {
            if (existing.Contains(spot.PadName))
            {
                world.Log.Info($"PrincipalContent: the scene already has the \"{spot.PadName}\" pad; not adding another");
                continue;
            }

            var holder = padsParent.Transform;
            if (spot.PadName == GameUtils_Vellomar.AI_TRIGGER_ALMARI)
            {
                // The pad rides on the drawer, which slides out while he sets the wardrobe up.
                var drawer = FindDrawer(world);
                if (drawer is null)
                {
                    world.Log.Warning($"PrincipalContent: no \"{AlmariDrawerPath}\" in the scene; the \"{spot.PadName}\" pad is left out");
                    continue;
                }

                holder = drawer.Transform;
            }

            var pad = world.CreateObject($"AIPad_{spot.PadName}", holder);
            pad.Tag = GameUtils_Vellomar.TAG_AI_TRIGGERS;
            pad.Layer = VolumeLayer;
            pad.Transform.Position = spot.PadCenter;
            pad.AddComponent<BoxCollider>(c =>
            {
                c.Size = PrincipalSpot.PadSize;
                c.IsTrigger = true;
            });
            pad.AddComponent<Item_Vellomar>(item =>
            {
                item.itemName = spot.PadName;
                item.itemNote = "";
            });
            made.Add(pad);
        }

        return made;
    }

    // The wardrobe may stand under a parent of the house's props, so it is looked for by name anywhere.
    private static GameObject? FindDrawer(World world)
    {
        int slash = AlmariDrawerPath.IndexOf('/');
        string owner = AlmariDrawerPath[..slash];
        foreach (var obj in world.AllObjects(includeInactive: true))
        {
            if (obj.Name == owner && !obj.IsPendingDestroy && obj.Transform.Find(AlmariDrawerPath[(slash + 1)..]) is { } drawer)
            {
                return drawer.GameObject;
            }
        }

        return null;
    }

    private static HashSet<string> ExistingPadNames(World world)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in world.FindObjectsOfType<Item_Vellomar>(includeInactive: true))
        {
            if (item.GameObject.CompareTag(GameUtils_Vellomar.TAG_AI_TRIGGERS) && !item.GameObject.IsPendingDestroy)
            {
                names.Add(item.itemName);
            }
        }

        return names;
    }

    private static GameObject BuildWater(World world, Transform? parent)
    {
        var water = world.CreateObject(WaterName, parent);
        water.Transform.Position = TapPosition;
        for (int i = 0; i < 8; i++)
        {
            var drop = world.CreateObject($"Drop{i}", water.Transform);
            drop.AddComponent<MeshRenderer>(r => { r.Mesh = DropMesh.Value; r.Material = WaterMaterial; });
        }

        water.AddComponent<WaterStream>(s => { s.Length = 0.17f; s.Speed = 0.8f; });
        water.SetActive(false);
        return water;
    }
}
