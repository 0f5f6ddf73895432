using System.Numerics;

namespace Vellomar.Content.House;

/// <summary>A window: its opening (centre and size, in the wall plane) and whether it reaches the floor.</summary>
/// <param name="Name">Object name, e.g. "Window_W1".</param>
/// <param name="Center">World centre of the opening.</param>
/// <param name="Width">Width along the wall.</param>
/// <param name="Height">Height of the opening.</param>
/// <param name="AlongX">True when the wall runs along x (a north or south wall).</param>
/// <param name="French">True for a window down to the floor that the player can walk through when open.</param>
/// <param name="OutwardSign">+1 when outward is the +z (or +x) side of the wall.</param>
public readonly record struct WindowLayout(string Name, Vector3 Center, float Width, float Height, bool AlongX, bool French, float OutwardSign);
