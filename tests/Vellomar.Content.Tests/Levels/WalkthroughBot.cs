/*
 * Turns walkthrough steps into player positions, camera angles and button calls on a running
 * GameplaySession. The constructor selects the level, starts play and keeps references to the
 * player's parts, so a bot serves one session and one level. Play chooses by step kind: presses go
 * through Press, Aim and Stand, and walks through WalkInto. The body is moved by setting its
 * position, so the path check in Joined is what shows that a spot could have been walked to.
 * Frames are stepped after each move or press so that the game's own components react before
 * results are read.
 */
using System.Numerics;
using Vellomar.Content.Levels;
using Vellomar.TestSupport;
using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Game.levels;
using Vellomar.Game.npc;
using Vellomar.Game.player;
using Vellomar.Game.ui;

namespace Vellomar.Content.Tests.Levels;

/// <summary>Plays a level's walkthrough in the loaded scene with Dan away: each step finds where the player can stand
/// (a navigation-mesh point joined to where the player is, whose eye sees the target first within reach), stands
/// there, looks at the target through the real targeting ray and presses the real pick button.</summary>
internal sealed class WalkthroughBot
{
    /// <summary>
    /// Length of the search ray, and also half the side of the square of floor that Aim searches.
    /// </summary>
    private const float Reach = 3.5f;
    /// <summary>
    /// Every layer but number 10, so colliders on that layer neither block the search ray nor count
    /// as hits.
    /// </summary>
    private const int ItemRayMask = ~(1 << 10);

    private readonly GameplaySession scene;
    private readonly NavMesh mesh;
    private readonly NavMeshPath path = new();
    private readonly PlayerManager_Vellomar manager;
    private readonly FirstPersonController controller;
    private readonly Transform body;
    private readonly Transform camera;

    public WalkthroughBot(GameplaySession scene, int level)
    {
        this.scene = scene;
        Level = level;
        // The unlocked count and the selected level are set before StartPlay, so play starts with
        // them in place.
        scene.World.Settings.SetInt(Game.game.GameUtils_Vellomar.PREF_LEVELS_UNLOCKED, level);
        Game.game.GameManager_Vellomar.GetOrCreate(scene.World).currentSelectedLevel = level;
        scene.StartPlay();
        DanAway();
        mesh = scene.World.GetSystem<NavigationSystem>()!.Mesh!;
        manager = PlayerManager_Vellomar.instance!;
        body = scene.Find("Player").Transform;
        controller = body.GameObject.GetComponent<FirstPersonController>()!;
        camera = manager.playerCamera!.Transform;
    }

    public int Level { get; }

    /// <summary>What each step did, for failure messages.</summary>
    public List<string> Trace { get; } = [];

    public UIManager_Vellomar Ui => UIManager_Vellomar.instance!;

    public LevelTask_Vellomar Task => scene.Level(Level).GetComponent<LevelTask_Vellomar>()!;

    /// <summary>Where the player's feet are.</summary>
    public Vector3 Feet => body.Position with { Y = 0f };

    /// <summary>
    /// Returns only after the step's frames have run. A kind without a case throws, so a new step
    /// kind cannot be passed over silently.
    /// </summary>
    public void Play(WalkStep step)
    {
        switch (step.Kind)
        {
            case WalkStepKind.Open:
            case WalkStepKind.Close:
                Door(step.Target, step.Kind == WalkStepKind.Open);
                break;
            case WalkStepKind.Pick:
            case WalkStepKind.PressOn:
                Press(Active(step.Target));
                break;
            case WalkStepKind.WalkTo:
                WalkInto(Active(step.Target));
                break;
            case WalkStepKind.WaitForMidCutScene:
                WaitForMidCutScene();
                break;
            case WalkStepKind.Wait:
                scene.Run(step.Seconds);
                break;
            case WalkStepKind.SelectSlot:
                // Walkthroughs count slots from 1 and the handler from 0, so slot 1 becomes index
                // 0.
                Vellomar.Game.game.SceneLookup.Find<PlayerManager_Vellomar>(scene.World)!.OnClickTaskPanelButton(step.Slot - 1);
                scene.Run(0.2f);
                break;
            default:
                throw new InvalidOperationException($"the bot cannot play {step.Kind}");
        }
    }

    /// <summary>Runs until play is back after a mid cut-scene (the player shown, the cut-scene camera off).</summary>
    public void WaitForMidCutScene()
    {
        // The cut-scene must already be running, so the step before this one has to start it. The
        // loop then allows 1200 frames, which is 20 seconds at 60 a second.
        Assert.True(Ui.cutSceneCam!.ActiveSelf, $"level {Level}: no cut-scene took over\n{string.Join("\n", Trace)}");
        for (int i = 0; i < 20 * 60 && Ui.cutSceneCam!.ActiveSelf; i++)
        {
            scene.Step();
        }

        Assert.False(Ui.cutSceneCam!.ActiveSelf, $"level {Level}: the mid cut-scene never handed back");
        Trace.Add("mid cut-scene played");
        // The cut-scene ends by switching Principal back on, so he has to be put away again before
        // the next step.
        scene.Step();
        DanAway();
    }

    /// <summary>Runs until the level-complete panel opens, or the time is up.</summary>
    public bool RunUntilComplete(float seconds)
    {
        // The panel is checked before each step, so one that is already open costs no frame; the
        // read after the loop covers the last step.
        for (int i = 0; i < seconds * 60; i++)
        {
            if (Ui.levelCompletePanel!.ActiveInHierarchy)
            {
                return true;
            }

            scene.Step();
        }

        return Ui.levelCompletePanel!.ActiveInHierarchy;
    }

    private void DanAway()
    {
        var principal = NPCTaskManager_Vellomar.instance;
        principal?.boyAI?.Enabled = false;
        principal?.HideNPCBoy();
    }

    // The level's own object first: level 10's "Sofa" target shares its name with the house's sofa.
    private GameObject Active(string name) =>
        scene.World.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy).OrderByDescending(o => o.Path.Contains($"Level_{Level:00}", StringComparison.Ordinal)).FirstOrDefault()
        ?? throw new InvalidOperationException($"level {Level}: no active '{name}'\n{string.Join("\n", Trace)}");

    /// <summary>
    /// Looks for the touch object that is live in the opposite state: opening needs Touch_Closed.
    /// When it is missing or inactive the door already stands as wanted, which is traced and not
    /// treated as a failure.
    /// </summary>
    private void Door(string name, bool open)
    {
        var door = Active(name).Transform;
        // A window is its own touch object until open, then its close child is.
        var touch = name.StartsWith("Window_", StringComparison.Ordinal)
            ? (open ? (door.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Enabled ? door.GameObject : null) : door.Find("Touch_CloseWindow")?.GameObject)
            : door.Find(open ? "Hinge/Touch_Closed" : "Hinge/Touch_Open")?.GameObject;
        if (touch is null || !touch.ActiveInHierarchy)
        {
            Trace.Add($"{name} already {(open ? "open" : "shut")}");
            return;
        }

        Press(touch);
        scene.Run(0.6f);
    }

    private void Press(GameObject target)
    {
        var record = target.GetComponent<Item_Vellomar>()!;
        Aim(target);
        // Both the name and the object must match, so a neighbouring item with the same itemName
        // does not pass for the target.
        Assert.True(manager.playerHitName == record.itemName && manager.itemCanbePicked == target,
            $"level {Level}: aiming at {target.Path} the ray finds '{manager.playerHitName}'\n{string.Join("\n", Trace)}");
        manager.PerformPlayerAction();
        scene.Step(2);
        Trace.Add($"pressed {target.Name} ({record.itemName}) from {Feet}");
    }

    // Stands on the reachable spot nearest the player from which the item ray meets the target, then looks at it.
    private void Aim(GameObject target)
    {
        // Aims at the centre of the collider in world space, since the object's own origin may lie
        // elsewhere; a target without a BoxCollider cannot be pressed.
        var box = target.GetComponent<Engine.Physics.BoxCollider>()!;
        var aim = target.Transform.TransformPoint(box.Center);
        float eyeAboveBody = camera.Position.Y - body.Position.Y;
        var from = Feet;
        var spots = new List<(float Distance, Vector3 Ground)>();
        // Steps of 0.25 from -3.5 to 3.5 give 29 values a side, 841 candidate spots around the
        // target.
        for (float dx = -Reach; dx <= Reach; dx += 0.25f)
        {
            for (float dz = -Reach; dz <= Reach; dz += 0.25f)
            {
                var ground = new Vector3(aim.X + dx, 0f, aim.Z + dz);
                var eye = ground + new Vector3(0f, LoadedSceneSpawn.Y + eyeAboveBody, 0f);
                // Spots must lie on the mesh and at most 3.3 from the aim point, which leaves 0.2
                // of the reach to spare.
                if (Vector3.Distance(eye, aim) > Reach - 0.2f || !mesh.SamplePosition(ground, 0.01f, out _))
                {
                    continue;
                }

                // The first collider met must be the target itself, so anything standing in
                // between rules the spot out.
                if (scene.Physics.Raycast(eye, aim - eye, Reach, ItemRayMask, out var hit) && hit.GameObject == target)
                {
                    spots.Add((Vector3.Distance(ground, from), ground));
                }
            }
        }

        foreach (var (_, ground) in spots.OrderBy(s => s.Distance))
        {
            // Measured from where the player stood at the start, because a failed try in Stand has
            // already moved the body.
            if (!Joined(from, ground))
            {
                continue;
            }

            Stand(ground, aim);
            if (manager.itemCanbePicked == target)
            {
                return;
            }
        }

        throw new InvalidOperationException($"level {Level}: no reachable spot sees {target.Path} (from {from})\n{string.Join("\n", Trace)}");
    }

    private void WalkInto(GameObject volume)
    {
        var centre = volume.Transform.Position with { Y = 0f };
        Assert.True(Joined(Feet, centre), $"level {Level}: no path from {Feet} to {volume.Path}");
        // Stand switches this off to hold its own pitch, so walking gives the camera back to the
        // controller.
        controller.cameraCanMove = true;
        body.Position = centre with { Y = LoadedSceneSpawn.Y };
        scene.Step(3);
        Trace.Add($"walked into {volume.Path}");
    }

    /// <summary>
    /// A path can be found yet stop short of its end, so the status must be Complete too. The
    /// shared path object is overwritten by each call.
    /// </summary>
    private bool Joined(Vector3 a, Vector3 b) => mesh.CalculatePath(a, b, path) && path.Status == NavMeshPathStatus.Complete;

    private void Stand(Vector3 ground, Vector3 aim)
    {
        body.Position = ground with { Y = LoadedSceneSpawn.Y };
        // One frame runs before the camera's position is read, so the angles are worked out from
        // its new place.
        scene.Step();
        var d = aim - camera.Position;
        // Yaw 0 looks along -Z: a target straight along +X gives Atan2(1, 0), which is 90 degrees.
        float yaw = MathF.Atan2(d.X, -d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        // The controller would put its own pitch back every frame.
        controller.cameraCanMove = false;
        body.EulerAngles = new Vector3(0f, yaw, 0f);
        camera.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        // A dot product below 0.99 means the view is more than about 8 degrees off, and the
        // opposite sign of pitch is then used.
        if (Vector3.Dot(camera.Forward, Vector3.Normalize(d)) < 0.99f)
        {
            camera.LocalEulerAngles = new Vector3(-pitch, 0f, 0f);
        }

        // Gives the manager frames to cast its own ray before Aim and Press read what it found.
        scene.Step(3);
    }

    private static class LoadedSceneSpawn
    {
        public const float Y = 0.95f;
    }
}
