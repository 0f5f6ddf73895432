using System.Numerics;

namespace Vellomar.Content.Characters;

/// <summary>One of the principal's task spots: where he stands, the name and centre of its floor pad.</summary>
/// <param name="Task">Task number, 1 to 5.</param>
/// <param name="Name">Object name of the spot.</param>
/// <param name="Position">The spot on the floor.</param>
/// <param name="PadName">The pad's itemName, which starts the chore.</param>
/// <param name="PadCenter">World centre of the pad.</param>
public readonly record struct PrincipalSpot(int Task, string Name, Vector3 Position, string PadName, Vector3 PadCenter)
{
    /// <summary>Size of every pad: a floor-level trigger below the sight rays.</summary>
    public static readonly Vector3 PadSize = new(1.0f, 0.3f, 1.0f);
}
