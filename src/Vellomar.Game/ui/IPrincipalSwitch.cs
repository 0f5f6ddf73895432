using Vellomar.Engine;

namespace Vellomar.Game.ui;

/// <summary>What the level-flow screens need of the principal's task routine besides hiding him
/// (<see cref="INpcRoutine"/>): showing him and his behaviour component, which play start switches off and on.</summary>
public interface IPrincipalSwitch
{
    /// <summary>Shows the principal.</summary>
    void ShowNPCBoy();

    /// <summary>The principal's behaviour component (<c>boyAI</c>), or null.</summary>
    Component? PrincipalBehaviour { get; }
}
