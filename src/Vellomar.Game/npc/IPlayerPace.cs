using System.Numerics;

namespace Vellomar.Game.npc;

/// <summary>The two fields of the player's movement controller that the principal's watch writes every frame.</summary>
public interface IPlayerPace
{
    /// <summary>Sets the controller's <c>walkSpeed</c> and <c>bobAmount</c>.</summary>
    void SetPace(float walkSpeed, Vector3 bobAmount);
}
