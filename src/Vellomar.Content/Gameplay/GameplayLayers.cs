namespace Vellomar.Content.Gameplay;

/// <summary>The physics layers the gameplay scene uses.</summary>
public static class GameplayLayers
{
    /// <summary>Walls, furniture, door touch objects, items and targets: block the item ray and sight.</summary>
    public const int Default = 0;

    /// <summary>The player's capsule and camera and every volume the player walks into: the item ray skips it.</summary>
    public const int Volumes = 10;

    /// <summary>Glass, windows, the principal's catch box and see-through targets: sight rays skip it.</summary>
    public const int SeeThrough = 14;
}
