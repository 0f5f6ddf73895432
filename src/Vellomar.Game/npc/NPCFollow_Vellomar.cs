using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Game.npc;

/// <summary>The principal's watch: within <see cref="watchDistance"/> and a short enough walk he casts five sight
/// rays, and once one meets the player he chases him until the player is beyond <see cref="stopFollowDistance"/>.
/// It also sets the player's walking pace every frame, faster while chased.</summary>
public sealed class NPCFollow_Vellomar : Component, IUpdate
{
    /// <summary>How far a sight ray reaches, whatever the watch distance.</summary>
    public const float SightRange = 20f;

    /// <summary>The physics layer sight rays pass through (his own catch box, glass).</summary>
    public const int SeeThroughLayer = 14;

    /// <summary>How far short of the player a chase stops.</summary>
    public const float ChaseStoppingDistance = 3f;

    /// <summary>Below this walking length (or inside the stopping distance) the chaser keeps turning to face the player.</summary>
    public const float FaceTargetPathLength = 2f;

    /// <summary>Share of the remaining turn taken each frame by <c>FaceTarget</c>, whatever the frame time.</summary>
    public const float FaceTargetFraction = 0.1f;

    public const float WalkSpeedWatched = 2f;
    public const float WalkSpeedChased = 3f;
    public static readonly Vector3 BobAmountWatched = new(0f, 0.01f, 0f);
    public static readonly Vector3 BobAmountChased = new(0f, 0.1f, 0f);

    private const int SightMask = ~(1 << SeeThroughLayer);

    public Transform? playerTransform;
    public bool followPlayer;
    public float watchDistance;
    public float stopFollowDistance;
    public Transform? objectRaycastForward;
    public Transform? objectRaycastLeft20;
    public Transform? objectRaycastRight20;
    public Transform? objectRaycastLeft40;
    public Transform? objectRaycastRight40;
    public NavMeshAgent? agent;
    public NavMeshPath? path;
    public float pathLength;

    private Animator? animator;
    private PhysicsSystem? physics;
    private FirstPersonController? controller;
    private GameObject? controllerOwner;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        physics = World.GetSystem<PhysicsSystem>();
        path = new NavMeshPath();
        if (SceneLookup.Find<PlayerManager_Vellomar>(World)?.player is { } body)
        {
            playerTransform = body.Transform;
        }
    }

    public void Update()
    {
        if (playerTransform is null || agent is null || path is null)
        {
            return;
        }

        var target = playerTransform.Position;
        agent.CalculatePath(target, path);
        pathLength = 0f;
        float distance = Vector3.Distance(agent.NextPosition, target);
        var corners = path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            pathLength += Vector3.Distance(corners[i - 1], corners[i]);
        }

        if (distance < watchDistance)
        {
            if (pathLength < watchDistance)
            {
                // All five are cast every such frame, whatever the earlier ones met.
                Look(objectRaycastForward);
                Look(objectRaycastLeft20);
                Look(objectRaycastRight20);
                Look(objectRaycastLeft40);
                Look(objectRaycastRight40);
            }
        }
        else if (distance > stopFollowDistance)
        {
            followPlayer = false;
            agent.IsStopped = true;
        }

        if (followPlayer)
        {
            SetPace(WalkSpeedChased, BobAmountChased);
            agent.SetDestination(target);
            // Standing inside the stopping distance the agent no longer turns him: he turns to face the player
            // himself, or his catch box would pass beside a player standing at an angle.
            if (pathLength < FaceTargetPathLength || pathLength <= agent.StoppingDistance)
            {
                FaceTarget(target);
            }

            animator?.SetBool(PrincipalAnimation.Run, true);
        }
        else
        {
            SetPace(WalkSpeedWatched, BobAmountWatched);
            animator?.SetBool(PrincipalAnimation.Walk, false);
            animator?.SetBool(PrincipalAnimation.Run, false);
        }
    }

    private void Look(Transform? probe)
    {
        if (probe is null || physics is null)
        {
            return;
        }

        if (physics.Raycast(probe.Position, probe.Forward, SightRange, SightMask, out var hit)
            && hit.Collider.GameObject.CompareTag(GameUtils_Vellomar.TAG_PLAYER))
        {
            agent!.StoppingDistance = ChaseStoppingDistance;
            followPlayer = true;
            agent.IsStopped = false;
        }
    }

    // A fixed share per call, so the turn rate follows the frame rate (60 Hz on the desktop).
    private void FaceTarget(Vector3 destination)
    {
        var own = Transform.Position;
        var direction = new Vector3(destination.X - own.X, 0f, destination.Z - own.Z);
        if (direction.LengthSquared() < 1e-8f)
        {
            // Standing on the target there is no way to face; a zero look direction would give a broken rotation.
            return;
        }

        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, FaceTargetFraction);
    }

    private void SetPace(float walkSpeed, Vector3 bobAmount)
    {
        var body = playerTransform!.GameObject;
        if (controllerOwner != body)
        {
            controllerOwner = body;
            controller = body.GetComponent<FirstPersonController>();
        }

        if (controller is not null)
        {
            controller.walkSpeed = walkSpeed;
            controller.bobAmount = bobAmount;
        }
    }
}
