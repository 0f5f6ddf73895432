using Vellomar.Engine;
using Vellomar.Game.ui;

namespace Vellomar.Game.npc;

// The cut-scenes and the touch actions reach the principal's object and agent through the routine.
public sealed partial class NPCTaskManager_Vellomar : IPrincipalRoutine
{
    GameObject? IPrincipalRoutine.npcBoy => npcBoy;
}
