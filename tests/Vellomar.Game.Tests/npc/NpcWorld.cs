using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.game;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.Game.player;
using Vellomar.TestSupport;

namespace Vellomar.Game.Tests.npc;

/// <summary>A small headless world for the characters: flat ground with walls that block both walking and sight,
/// a baked navigation mesh, the real principal, a kinematic stand-in player and fakes for the other managers.</summary>
internal sealed class NpcWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly NavMeshBuilder nav;
    private readonly NavigationSystem navigation;

    public NpcWorld(float width, float depth, ulong seed = 1)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed });
        World.Log.Written += (_, text) => Lines.Add(text);
        Physics = World.AddSystem(new PhysicsSystem());
        navigation = World.AddSystem(new NavigationSystem());
        World.AddSystem(new TweenSystem());
        World.AddSystem(new AnimationSystem());
        nav = new NavMeshBuilder { AgentRadius = 0.35f, AgentHeight = 1.9f }.AddWalkableArea(0, 0, width, depth);
        var services = World.CreateObject("Services");
        UI = services.AddComponent<RecordingInterface>();
        Sounds = services.AddComponent<RecordingSounds>(s => s.ShareCallsWith(UI));
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public RecordingInterface UI { get; }

    public RecordingSounds Sounds { get; }

    public List<string> Lines { get; } = [];

    public GameObject? Principal { get; private set; }

    public GameObject? Player { get; private set; }

    public NPCTaskManager_Vellomar? Routine { get; private set; }

    public NPCFollow_Vellomar Follow => Principal!.GetComponent<NPCFollow_Vellomar>()!;

    public PrincipalAI_Vellomar Walker => Principal!.GetComponent<PrincipalAI_Vellomar>()!;

    public NavMeshAgent Agent => Principal!.GetComponent<NavMeshAgent>()!;

    public Animator Animator => Principal!.GetComponent<Animator>()!;

    public FirstPersonController Pace => Player!.GetComponent<FirstPersonController>()!;

    /// <summary>A wall box from (minX, minZ) to (maxX, maxZ), 2.8 m high. Layer 14 is glass: sight passes, walking does not.</summary>
    public NpcWorld Wall(float minX, float minZ, float maxX, float maxZ, int layer = 0)
    {
        nav.AddObstacle(minX, minZ, maxX, maxZ);
        var wall = World.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = new Vector3((minX + maxX) / 2, 1.4f, (minZ + maxZ) / 2);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(maxX - minX, 2.8f, maxZ - minZ));
        return this;
    }

    public NpcWorld Bake()
    {
        navigation.Mesh = nav.Bake();
        return this;
    }

    /// <summary>The player: a kinematic capsule tagged "Player" on layer 10, centre at y 0.95, with the movement
    /// controller (no input reaches it) and the player manager pointing at it.</summary>
    public GameObject AddPlayer(float x, float z)
    {
        var player = World.CreateObject("Player");
        player.Tag = GameUtils_Vellomar.TAG_PLAYER;
        player.Layer = 10;
        player.Transform.Position = new Vector3(x, 0.95f, z);
        player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.9f; });
        player.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        player.AddComponent<FirstPersonController>(c => c.lockCursor = false);
        World.CreateObject("PlayerManager").AddComponent<PlayerManager_Vellomar>(m => m.player = player);
        Player = player;
        return player;
    }

    public void MovePlayer(float x, float z) => Player!.Transform.Position = new Vector3(x, 0.95f, z);

    /// <summary>The real principal, shown at a floor position with a compass heading.</summary>
    public GameObject AddPrincipal(float x, float z, float yaw, Action<NPCFollow_Vellomar>? watch = null)
    {
        var principal = PrincipalContent.BuildPrincipal(World);
        principal.Transform.Position = new Vector3(x, 0, z);
        principal.Transform.EulerAngles = new Vector3(0, yaw, 0);
        watch?.Invoke(principal.GetComponent<NPCFollow_Vellomar>()!);
        Principal = principal;
        return principal;
    }

    public void ShowPrincipal() => Principal!.SetActive(true);

    /// <summary>A floor pad on layer 10 tagged "AITriggers", under a holder when given.</summary>
    public GameObject AddPad(string itemName, float x, float z, Transform? holder = null)
    {
        var pad = World.CreateObject($"Pad_{itemName}", holder);
        pad.Tag = GameUtils_Vellomar.TAG_AI_TRIGGERS;
        pad.Layer = 10;
        pad.Transform.Position = new Vector3(x, 0.15f, z);
        pad.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1f, 0.3f, 1f); c.IsTrigger = true; });
        pad.AddComponent<Item_Vellomar>(i => i.itemName = itemName);
        return pad;
    }

    /// <summary>The routine with one spot per task (x, z in task order); selected level as given.</summary>
    public NPCTaskManager_Vellomar AddRoutine(int level, params (float X, float Z)[] spots)
    {
        GameManager_Vellomar.GetOrCreate(World).currentSelectedLevel = level;
        var holder = World.CreateObject("Spots");
        var t = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            var spot = World.CreateObject($"Spot{i + 1}", holder.Transform);
            spot.Transform.Position = new Vector3(spots[i].X, 0, spots[i].Z);
            t[i] = spot.Transform;
        }

        var water = World.CreateObject("Water");
        water.SetActive(false);
        Routine = World.CreateObject("NPCTaskManager").AddComponent<NPCTaskManager_Vellomar>(m =>
        {
            m.npcBoy = Principal;
            m.boyAI = Principal?.GetComponent<PrincipalAI_Vellomar>();
            m.washroomWaterParticle = water;
            (m.almariInRoom, m.paintingInRoom, m.washroom, m.pool, m.plants) = (t[0], t[1], t[2], t[3], t[4]);
        });
        return Routine;
    }

    public void Step(float dt = Frame) => World.Step(dt);

    public void Run(float seconds, float dt = Frame)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    /// <summary>Steps until the condition holds; fails after the time limit.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        float t = 0f;
        while (!condition())
        {
            Assert.True(t < maxSeconds, $"{what} did not happen within {maxSeconds} s");
            World.Step(Frame);
            t += Frame;
        }

        return t;
    }

    public void Dispose()
    {
        World.Dispose();
        Physics.Dispose();
    }
}
