namespace Vellomar.Content.Levels;

/// <summary>The designer's win path of each level, as steps, for the autopilot and the content checks.</summary>
public static class LevelWalkthroughs
{
    /// <summary>The steps of a level 1–15, or an empty list when the level has none yet.</summary>
    public static IReadOnlyList<WalkStep> For(int level) => level switch
    {
        1 => Level01.Walkthrough,
        2 => Level02.Walkthrough,
        3 => Level03.Walkthrough,
        4 => Level04.Walkthrough,
        5 => Level05.Walkthrough,
        6 => Level06.Walkthrough,
        7 => Level07.Walkthrough,
        8 => Level08.Walkthrough,
        9 => Level09.Walkthrough,
        10 => Level10.Walkthrough,
        11 => Level11.Walkthrough,
        12 => Level12.Walkthrough,
        13 => Level13.Walkthrough,
        14 => Level14.Walkthrough,
        15 => Level15.Walkthrough,
        _ => [],
    };
}
