using System.Numerics;

namespace Vellomar.Content.House;

/// <summary>A door of the house: its opening in a wall, where it hinges, which way it swings and its touch names.</summary>
/// <param name="Name">Object name, e.g. "Door_D1".</param>
/// <param name="Hinge">World position of the hinge at floor level.</param>
/// <param name="ClosedHeading">Compass heading of the closed leaf's local +x axis (from the hinge along the leaf).</param>
/// <param name="SwingSign">+1 when "Open" turns the hinge's yaw to +100°, −1 for −100°, so the leaf swings into the named room.</param>
/// <param name="ClosedName">itemName of touch child 0.</param>
/// <param name="ClosedNote">itemNote of touch child 0.</param>
public readonly record struct DoorLayout(string Name, Vector3 Hinge, float ClosedHeading, float SwingSign, string ClosedName, string ClosedNote);
