using Vellomar.Engine;
using Vellomar.Engine.Navigation;
using Vellomar.Game.npc;

namespace Vellomar.Content.Levels;

/// <summary>Dan's walking speed while its level is being played: the first levels slow him to a stroll, so a
/// player who does not yet know the house has time to learn it. The gameplay scene is loaded afresh for every
/// level, so the speed never carries over.</summary>
public sealed class LevelPrincipalPace : Component
{
    /// <summary>His agent speed in metres per second.</summary>
    public float speed = 3.2f;

    protected override void OnEnable()
    {
        if (NPCTaskManager_Vellomar.instance?.npcBoy?.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Speed = speed;
        }
    }
}
