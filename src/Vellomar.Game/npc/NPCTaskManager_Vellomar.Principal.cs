using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.npc;

// The interface, the levels manager, the cut-scenes and the touch actions reach the principal through the routine.
public sealed partial class NPCTaskManager_Vellomar : IPrincipalRoutine
{
    GameObject? IPrincipalRoutine.npcBoy => npcBoy;

    Component? IPrincipalRoutine.boyAI => boyAI;

    void IPrincipalRoutine.EndChase()
    {
        if (npcBoy?.GetComponent<NPCFollow_Vellomar>() is { } follow)
        {
            follow.followPlayer = false;
        }
    }
}
