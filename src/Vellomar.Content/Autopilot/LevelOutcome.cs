namespace Vellomar.Content.Autopilot;

/// <summary>How one autopilot level went.</summary>
/// <param name="Level">Level 1–15.</param>
/// <param name="Won">True when the level-complete screen opened.</param>
/// <param name="GameSeconds">Game seconds from the level's load to the end (the complete screen when won).</param>
/// <param name="WallSeconds">Real seconds the run took.</param>
/// <param name="Step">1-based index of the step it failed at (or was on when it ended), 0 before the first.</param>
/// <param name="StepText">That step, as text.</param>
/// <param name="Reason">Why it was lost.</param>
/// <param name="Detail">A sentence on the failure.</param>
/// <param name="Seed">The run's seed.</param>
public sealed record LevelOutcome(int Level, bool Won, double GameSeconds, double WallSeconds, int Step, string StepText, FailReason Reason, string Detail, ulong Seed = 0);
