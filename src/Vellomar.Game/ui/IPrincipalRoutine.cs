using Vellomar.Engine;

namespace Vellomar.Game.ui;

/// <summary>The principal's object as the task routine holds it; the routine implements it beside
/// <see cref="INpcRoutine"/>. Cut-scenes hide him and stop or release his navigation agent through it.</summary>
public interface IPrincipalRoutine
{
    /// <summary>The principal's scene object, carrying his navigation agent.</summary>
    GameObject? npcBoy { get; }
}
