using System.Numerics;
using Vellomar.Engine.Animation;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Characters;

/// <summary>The keyframed clips of the rig. Angles are Euler degrees from the rest pose: on a hanging limb positive
/// x swings it back and negative x forward; on the torso positive x leans forward.</summary>
public static class CharacterClips
{
    public const float WalkSeconds = 1.0f;
    public const float RunSeconds = 0.6f;

    /// <summary>Standing and breathing.</summary>
    public static AnimationClip Idle() =>
        new AnimationClip("Idle", 2f)
            .Key(Torso, 0f, Vector3.Zero).Key(Torso, 1f, new Vector3(2, 0, 0))
            .Key(Head, 0f, new Vector3(0, -4, 0)).Key(Head, 1f, new Vector3(0, 4, 0))
            .Key(ForearmL, 0f, new Vector3(-8, 0, 0)).Key(ForearmR, 0f, new Vector3(-8, 0, 0));

    /// <summary>One stride cycle at walking pace.</summary>
    public static AnimationClip Walk() => Gait("Walk", WalkSeconds, legSwing: 25f, knee: 35f, armSwing: 20f, elbow: -15f, lean: 3f, bob: 0.02f);

    /// <summary>One stride cycle at a run.</summary>
    public static AnimationClip Run() => Gait("Run", RunSeconds, legSwing: 45f, knee: 75f, armSwing: 40f, elbow: -75f, lean: 12f, bob: 0.05f);

    /// <summary>Task 1: bent over the wardrobe drawer, pulling it.</summary>
    public static AnimationClip AlmariSetup() =>
        new AnimationClip("AlmariSetup", 2f)
            .Key(Torso, 0f, new Vector3(30, 0, 0)).Key(Torso, 1f, new Vector3(24, 0, 0))
            .Key(Head, 0f, new Vector3(10, 0, 0))
            .Key(ArmL, 0f, new Vector3(-55, 0, 0)).Key(ArmL, 1f, new Vector3(-35, 0, 0))
            .Key(ArmR, 0f, new Vector3(-55, 0, 0)).Key(ArmR, 1f, new Vector3(-35, 0, 0))
            .Key(ForearmL, 0f, new Vector3(-20, 0, 0)).Key(ForearmR, 0f, new Vector3(-20, 0, 0))
            .Key(ShinL, 0f, new Vector3(15, 0, 0)).Key(ShinR, 0f, new Vector3(15, 0, 0))
            .Key(LegL, 0f, new Vector3(-12, 0, 0)).Key(LegR, 0f, new Vector3(-12, 0, 0));

    /// <summary>Task 2: arms stretched overhead in front of the painting.</summary>
    public static AnimationClip ArmStretch() =>
        new AnimationClip("ArmStretch", 2f)
            .Key(Torso, 0f, new Vector3(-6, 0, 0)).Key(Torso, 1f, new Vector3(-10, 0, 0))
            .Key(Head, 0f, new Vector3(-12, 0, 0)).Key(Head, 1f, new Vector3(-18, 0, 0))
            .Key(ArmL, 0f, new Vector3(-165, 0, -12)).Key(ArmL, 1f, new Vector3(-170, 0, -25))
            .Key(ArmR, 0f, new Vector3(-165, 0, 12)).Key(ArmR, 1f, new Vector3(-170, 0, 25))
            .Key(ForearmL, 0f, new Vector3(-10, 0, 0)).Key(ForearmR, 0f, new Vector3(-10, 0, 0));

    /// <summary>Task 3: leaning over the sink, rubbing his hands.</summary>
    public static AnimationClip WashHands() =>
        new AnimationClip("WashHands", 1f)
            .Key(Torso, 0f, new Vector3(15, 0, 0))
            .Key(Head, 0f, new Vector3(20, 0, 0))
            .Key(ArmL, 0f, new Vector3(-40, 0, 8)).Key(ArmL, 0.5f, new Vector3(-48, 0, 2))
            .Key(ArmR, 0f, new Vector3(-48, 0, -2)).Key(ArmR, 0.5f, new Vector3(-40, 0, -8))
            .Key(ForearmL, 0f, new Vector3(-50, 0, 0)).Key(ForearmL, 0.5f, new Vector3(-42, 0, 0))
            .Key(ForearmR, 0f, new Vector3(-42, 0, 0)).Key(ForearmR, 0.5f, new Vector3(-50, 0, 0));

    /// <summary>Task 4: a happy little bounce by the pool, arms waving.</summary>
    public static AnimationClip IdleHappy() =>
        new AnimationClip("IdleHappy", 0.8f)
            .Key(Pelvis, 0f, Vector3.Zero, Vector3.Zero).Key(Pelvis, 0.4f, Vector3.Zero, new Vector3(0, 0.05f, 0))
            .Key(ArmL, 0f, new Vector3(0, 0, -35)).Key(ArmL, 0.4f, new Vector3(0, 0, -60))
            .Key(ArmR, 0f, new Vector3(0, 0, 35)).Key(ArmR, 0.4f, new Vector3(0, 0, 60))
            .Key(Head, 0f, new Vector3(0, 0, -6)).Key(Head, 0.4f, new Vector3(0, 0, 6))
            .Key(ShinL, 0f, new Vector3(10, 0, 0)).Key(ShinL, 0.4f, Vector3.Zero)
            .Key(ShinR, 0f, new Vector3(10, 0, 0)).Key(ShinR, 0.4f, Vector3.Zero);

    /// <summary>Task 5: bent over the planters, hands behind his back, sniffing the flowers.</summary>
    public static AnimationClip SeePlants() =>
        new AnimationClip("SeePlants", 2f)
            .Key(Torso, 0f, new Vector3(40, 0, 0)).Key(Torso, 1f, new Vector3(34, 0, 0))
            .Key(Head, 0f, new Vector3(20, 0, 0)).Key(Head, 0.5f, new Vector3(30, 0, 0)).Key(Head, 1f, new Vector3(20, 0, 0))
            .Key(ArmL, 0f, new Vector3(30, 0, 0)).Key(ArmR, 0f, new Vector3(30, 0, 0))
            .Key(ForearmL, 0f, new Vector3(-60, 0, 0)).Key(ForearmR, 0f, new Vector3(-60, 0, 0));

    // Legs swing opposite each other with the rear knee bending, the arms counter the legs, the body bobs twice.
    private static AnimationClip Gait(string name, float length, float legSwing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        float half = length / 2;
        float quarter = length / 4;
        return new AnimationClip(name, length)
            .Key(LegL, 0f, new Vector3(-legSwing, 0, 0)).Key(LegL, half, new Vector3(legSwing, 0, 0))
            .Key(LegR, 0f, new Vector3(legSwing, 0, 0)).Key(LegR, half, new Vector3(-legSwing, 0, 0))
            .Key(ShinL, 0f, new Vector3(5, 0, 0)).Key(ShinL, half, new Vector3(knee, 0, 0))
            .Key(ShinR, 0f, new Vector3(knee, 0, 0)).Key(ShinR, half, new Vector3(5, 0, 0))
            .Key(ArmL, 0f, new Vector3(armSwing, 0, 0)).Key(ArmL, half, new Vector3(-armSwing, 0, 0))
            .Key(ArmR, 0f, new Vector3(-armSwing, 0, 0)).Key(ArmR, half, new Vector3(armSwing, 0, 0))
            .Key(ForearmL, 0f, new Vector3(elbow, 0, 0)).Key(ForearmR, 0f, new Vector3(elbow, 0, 0))
            .Key(Torso, 0f, new Vector3(lean, 0, 0))
            .Key(Pelvis, 0f, Vector3.Zero, Vector3.Zero).Key(Pelvis, quarter, Vector3.Zero, new Vector3(0, bob, 0))
            .Key(Pelvis, half, Vector3.Zero, Vector3.Zero).Key(Pelvis, half + quarter, Vector3.Zero, new Vector3(0, bob, 0));
    }
}
