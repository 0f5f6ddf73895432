namespace Vellomar.Game.ui;

/// <summary>The principal's task routine, as the levels manager needs it.</summary>
public interface INpcRoutine
{
    /// <summary>Hides the principal.</summary>
    void HideNPCBoy();
}
