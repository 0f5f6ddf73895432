namespace Vellomar.Game.npc;

/// <summary>The animator parameters the principal's components write.</summary>
public static class PrincipalAnimation
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string AlmariSetup = "AlmariSetup";
    public const string ArmStretch = "ArmStretch";
    public const string WashHands = "WashHands";
    public const string IdleHappy = "IdleHappy";
    public const string SeePlants = "SeePlants";

    /// <summary>The five chore booleans in task order (task 1 first).</summary>
    public static readonly string[] Chores = [AlmariSetup, ArmStretch, WashHands, IdleHappy, SeePlants];
}
