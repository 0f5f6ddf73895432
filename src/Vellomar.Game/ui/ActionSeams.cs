using Vellomar.Engine;
using Vellomar.Engine.Navigation;

namespace Vellomar.Game.ui;

/// <summary>The touch actions' and cut-scenes' view of the seams: the same components <see cref="GameplaySeams"/>
/// finds, seen through their door-sound, level-flow and principal sides. Null when the found component lacks that side.</summary>
internal static class ActionSeams
{
    public static IGameplayFlow? Flow(World world) => FlowSeams.Flow(world);

    public static GameObject? Principal(World world) => (GameplaySeams.NpcRoutine(world) as IPrincipalRoutine)?.npcBoy;

    public static NavMeshAgent? PrincipalAgent(World world) => Principal(world)?.GetComponent<NavMeshAgent>();
}
