namespace Vellomar.Content.House;

/// <summary>A gap in a wall: along the wall from From to To, from Sill up to Top.</summary>
public readonly record struct Opening(float From, float To, float Sill, float Top)
{
    /// <summary>A doorway or archway from the floor up to the given height.</summary>
    public static Opening Door(float from, float to, float top = HousePlan.DoorTop) => new(from, to, 0f, top);
}
