using Vellomar.Engine;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Navigation;
using Vellomar.Game.game;

namespace Vellomar.Game.npc;

/// <summary>Walks the principal to the spot of his current task whenever no chase is on, and reacts to what his
/// catch box runs into: a task spot starts its chore, a closed door opens in front of him and shuts behind him,
/// and the player fails the level. Trigger reactions live in <c>PrincipalAI_Vellomar.Triggers.cs</c>.</summary>
public sealed partial class PrincipalAI_Vellomar : Component, IUpdate
{
    /// <summary>How close to his spot the principal comes to rest.</summary>
    public const float SpotStoppingDistance = 0.5f;

    public Transform? followTransform;
    public NavMeshAgent? agent;
    public NPCFollow_Vellomar? nPCFollow;
    public bool isPrincipalTrigger;

    private Animator? animator;

    public PrincipalAI_Vellomar()
    {
        Operations.Add(nameof(StopPrincipal), StopPrincipal);
    }

    protected override void Start()
    {
        nPCFollow = GetComponent<NPCFollow_Vellomar>();
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        if (agent is not null)
        {
            agent.StoppingDistance = SpotStoppingDistance;
        }
    }

    /// <summary>Stops the agent; the next frame lets him walk on unless he is at his spot or chasing.</summary>
    public void StopPrincipal()
    {
        if (agent is not null)
        {
            agent.IsStopped = true;
        }
    }

    public void Update()
    {
        if (nPCFollow is null || agent is null || nPCFollow.followPlayer)
        {
            return;
        }

        agent.StoppingDistance = SpotStoppingDistance;

        // Points followTransform at the current task's spot again, every frame.
        if (SceneLookup.Find<NPCTaskManager_Vellomar>(World) is { } routine)
        {
            routine.PerformTask(routine.taskBeingPerformed);
        }

        if (followTransform is null)
        {
            return;
        }

        agent.SetDestination(followTransform.Position);
        float remaining = agent.RemainingDistance;
        if (remaining > agent.StoppingDistance)
        {
            animator?.SetBool(PrincipalAnimation.Walk, true);
            agent.IsStopped = false;
        }

        if (remaining < agent.StoppingDistance)
        {
            animator?.SetBool(PrincipalAnimation.Walk, false);
            agent.IsStopped = true;
        }
    }
}
