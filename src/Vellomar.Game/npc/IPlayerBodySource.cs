using Vellomar.Engine;

namespace Vellomar.Game.npc;

/// <summary>Where the characters find the player's body: the player manager's <c>player</c> object.</summary>
public interface IPlayerBodySource
{
    /// <summary>The player's body, or null while the scene has none.</summary>
    GameObject? PlayerBody { get; }
}
