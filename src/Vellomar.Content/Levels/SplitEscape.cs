namespace Vellomar.Content.Levels;

/// <summary>An escape built in two parts for the levels whose mid cut-scene comes between the action and the run:
/// the SafePlace with its inner box in one slot (on with the action) and the floor arrows in another (on once play
/// resumes), so no arrow shows during the cut-scene.</summary>
public static class SplitEscape
{
    /// <summary>Builds Lnn_SafePlace in <paramref name="safeSlot"/> and Lnn_Arrows in <paramref name="arrowSlot"/>.</summary>
    public static void Build(LevelBuilder s, SafePlaceLayout kit, Engine.GameObject safeSlot, Engine.GameObject arrowSlot)
    {
        var safe = s.Escape(kit, safeSlot, "SafePlace");
        var arrows = s.Add("Arrows", arrowSlot.Transform);
        foreach (var child in safe.Transform.Children.ToList())
        {
            if (child.GameObject.Name.StartsWith("FloorArrow", StringComparison.Ordinal))
            {
                child.SetParent(arrows.Transform);
            }
        }
    }
}
