using System.Numerics;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.npc;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
    private void UpdateKnowledge(Vellomar.Engine.GameObject dan)
    {
        var t = dan.Transform;
        if (Profile.KnowsWhereDanIs || OnScreen(t.Position) || OnTeacherCam())
        {
            var velocity = dan.GetComponent<NavMeshAgent>()?.Velocity ?? Vector3.Zero;
            knownDan = t.Position;
            knownDanForward = t.Forward;
            knownDanVelocity = new Vector3(velocity.X, 0f, velocity.Z);
            knownAt = Now;
            knownDanPace = dan.GetComponent<NavMeshAgent>()?.Speed ?? 2f;
            knownRoute.Clear();
            // The expert knows his routine: where his walk goes and where the next chore takes him. The human only
            // sees which way he walks.
            if (Profile.KnowsWhereDanIs)
            {
                knownRoute.Add(t.Position);
                if (dan.GetComponent<NavMeshAgent>() is { HasPath: true, IsStopped: false } agent)
                {
                    knownRoute.Add(agent.SteeringTarget);
                    bool after = false;
                    foreach (var c in agent.Path.Corners)
                    {
                        if (after)
                        {
                            knownRoute.Add(c);
                        }

                        after |= Vector3.DistanceSquared(c, agent.SteeringTarget) < 1e-4f;
                    }
                }

                AddNextLeg();
            }
        }
    }

    private readonly NavMeshPath nextLeg = new();
    private int nextLegTask = -1;

    private void AddNextLeg()
    {
        if (SceneLookup.Find<NPCTaskManager_Vellomar>(world) is not { } routine || world.GetSystem<NavigationSystem>()?.Mesh is not { } danMesh)
        {
            return;
        }

        int task = routine.taskBeingPerformed;
        if (task != nextLegTask)
        {
            nextLegTask = task;
            nextLeg.Clear();
            if (Spot(routine, task) is { } from && Spot(routine, task % 5 + 1) is { } to)
            {
                danMesh.CalculatePath(from.Position, to.Position, nextLeg);
            }
        }

        foreach (var c in nextLeg.Corners)
        {
            knownRoute.Add(c);
        }
    }

    private static Vellomar.Engine.Transform? Spot(NPCTaskManager_Vellomar routine, int task) => task switch
    {
        1 => routine.almariInRoom,
        2 => routine.paintingInRoom,
        3 => routine.washroom,
        4 => routine.pool,
        5 => routine.plants,
        _ => null,
    };

    // Dan is in the player's view and nothing solid stands between.
    private bool OnScreen(Vector3 danFeet)
    {
        var head = danFeet + new Vector3(0f, 1.6f, 0f);
        var eye = CameraPosition;
        var v = head - eye;
        float yawOff = MathF.Abs(Wrap(HeadingOf(v) - Yaw));
        // About half the width of a 16:9 view at the 60° field of view.
        return yawOff < 45f && v.Length() < 30f && Clear(eye, head);
    }

    // The player shows on the TEACHER CAM picture (it films Dan's face, so what stands behind him).
    private bool OnTeacherCam()
    {
        var cam = Ui?.camera_NPC_ForRenderTexture;
        var lens = cam?.GetComponent<Camera>() ?? cam?.GetComponentInChildren<Camera>();
        if (cam is not { ActiveInHierarchy: true } || lens is null)
        {
            return false;
        }

        var p = lens.WorldToViewportPoint(CameraPosition);
        // It films only what is near (its far plane), so a player farther off does not show.
        return p.Z > 0f && p.Z < lens.Far && p.X is > 0f and < 1f && p.Y is > 0f and < 1f && Clear(lens.Transform.Position, CameraPosition);
    }

    private bool Clear(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        return length < 1e-3f || Physics is not { } physics || !physics.Raycast(from, d / length, length - 0.2f, SightMask);
    }
}
