namespace Vellomar.Content.Levels;

/// <summary>The designer's win path of each level, as steps, for the autopilot and the content checks.</summary>
public static class LevelWalkthroughs
{
    /// <summary>The steps of a level 1–15, or an empty list when the level has none yet.</summary>
    public static IReadOnlyList<WalkStep> For(int level) => level switch
    {
        // Along the corridor into the study, then back through the hall and out of the front door.
        4 => [WalkStep.PressOn("PC"), WalkStep.Open("Door_D5"), WalkStep.WalkTo("SafePlace")],
        // The dye from the store room; the washroom door is Dan's, so in through the bedroom and its side door.
        5 =>
        [
            WalkStep.Open("Door_D4"), WalkStep.Pick("Chemical"), WalkStep.Open("Door_D1"), WalkStep.Open("Door_D3"),
            WalkStep.PressOn("Shampoo"), WalkStep.WaitForMidCutScene(), WalkStep.Open("Door_D5"), WalkStep.WalkTo("SafePlace"),
        ],
        // In at the front door to the bedroom; out again and round the east side to the shed.
        6 => [WalkStep.Open("Door_D5"), WalkStep.Open("Door_D1"), WalkStep.PressOn("Mobile"), WalkStep.Open("Door_D7"), WalkStep.WalkTo("SafePlace")],
        7 => [WalkStep.Open("Door_D1"), WalkStep.PressOn("Notebook"), WalkStep.WaitForMidCutScene(), WalkStep.Open("Door_D5"), WalkStep.WalkTo("SafePlace")],
        8 => [WalkStep.Open("Door_D5"), WalkStep.Pick("Chili"), WalkStep.PressOn("Soup"), WalkStep.WaitForMidCutScene(), WalkStep.WalkTo("SafePlace")],
        // The shed first, then round the pool fence to the table, then down the east side path.
        9 => [WalkStep.Open("Door_D7"), WalkStep.Pick("Paint"), WalkStep.PressOn("WaterBottle"), WalkStep.WaitForMidCutScene(), WalkStep.WalkTo("SafePlace")],
        _ => [],
    };
}
