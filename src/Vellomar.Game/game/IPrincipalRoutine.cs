using Vellomar.Engine;

namespace Vellomar.Game.game;

/// <summary>The principal's task routine as the interface, the levels manager, the cut-scenes and the touch actions
/// reach it: his object (carrying his navigation agent) and his behaviour.</summary>
public interface IPrincipalRoutine
{
    /// <summary>The principal's scene object, carrying his navigation agent.</summary>
    GameObject? npcBoy { get; }

    /// <summary>The principal's watch-and-chase behaviour.</summary>
    Component? boyAI { get; }

    /// <summary>Shows the principal.</summary>
    void ShowNPCBoy();

    /// <summary>Hides the principal.</summary>
    void HideNPCBoy();

    /// <summary>Ends a chase, if one is on: he goes back to his routine.</summary>
    void EndChase();
}
