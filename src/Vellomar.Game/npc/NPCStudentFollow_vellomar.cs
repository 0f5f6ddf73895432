using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;
using Vellomar.Game.player;

namespace Vellomar.Game.npc;

/// <summary>The friend: once <see cref="follow"/> is set (the player walked into his trigger), he walks to the
/// player every frame for the rest of the scene.</summary>
public sealed class NPCStudentFollow_vellomar : Component, IUpdate, IPlayerFollower
{
    public Transform? playerTransform;
    public NavMeshAgent? agent;

    private Animator? animator;

    /// <summary>Set when the player enters the friend's "FollowPlayerTrigger"; nothing clears it.</summary>
    public bool follow { get; set; }

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        if (SceneLookup.Find<PlayerManager_Vellomar>(World)?.player is { } body)
        {
            playerTransform = body.Transform;
        }
    }

    public void Update()
    {
        if (!follow || playerTransform is null || agent is null)
        {
            return;
        }

        agent.SetDestination(playerTransform.Position);
        animator?.SetBool(PrincipalAnimation.Walk, !(agent.RemainingDistance < agent.StoppingDistance));
    }
}
