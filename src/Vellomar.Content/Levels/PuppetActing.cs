using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;
using Vellomar.Engine.Animation;
using static Vellomar.Content.Characters.CharacterJoints;

namespace Vellomar.Content.Levels;

/// <summary>What a cut-scene puppet acts, written against the cut-scene's own clock: each gesture keys the rig's
/// joints between two times and eases back to the rest pose around it. <see cref="Attach"/> plays the result from the
/// moment the puppet is switched on, so the gestures line up with the cut-scene's timeline.</summary>
public sealed class PuppetActing(float length)
{
    private const float Ease = 0.25f;

    private readonly AnimationClip clip = new("Acting", length, loop: false);

    /// <summary>Holds a joint at a pose from one time to another, easing in and out.</summary>
    public PuppetActing Hold(string joint, float from, float to, Vector3 euler, Vector3 offset = default)
    {
        Rest(joint, from - Ease);
        Key(joint, from, euler, offset);
        Key(joint, to, euler, offset);
        Rest(joint, to + Ease);
        return this;
    }

    /// <summary>Swings a joint between two poses at a rate, from one time to another.</summary>
    public PuppetActing Wave(string joint, float from, float to, float period, Vector3 a, Vector3 b, Vector3 offsetA = default, Vector3 offsetB = default)
    {
        Rest(joint, from - Ease);
        int i = 0;
        for (float t = from; t <= to + 1e-4f; t += period / 2f, i++)
        {
            Key(joint, t, i % 2 == 0 ? a : b, i % 2 == 0 ? offsetA : offsetB);
        }

        Rest(joint, to + Ease);
        return this;
    }

    /// <summary>Walking strides (or running ones) from one time to another.</summary>
    public PuppetActing Walk(float from, float to, bool run = false)
    {
        float period = run ? CharacterClips.RunSeconds : CharacterClips.WalkSeconds;
        float swing = run ? 45f : 25f;
        float arm = run ? 40f : 20f;
        Wave(LegL, from, to, period, new Vector3(-swing, 0, 0), new Vector3(swing, 0, 0));
        Wave(LegR, from, to, period, new Vector3(swing, 0, 0), new Vector3(-swing, 0, 0));
        Wave(ShinL, from, to, period, new Vector3(5, 0, 0), new Vector3(run ? 75 : 35, 0, 0));
        Wave(ShinR, from, to, period, new Vector3(run ? 75 : 35, 0, 0), new Vector3(5, 0, 0));
        Wave(ArmL, from, to, period, new Vector3(arm, 0, 0), new Vector3(-arm, 0, 0));
        Wave(ArmR, from, to, period, new Vector3(-arm, 0, 0), new Vector3(arm, 0, 0));
        return this;
    }

    /// <summary>Lifts a cup to the mouth with the right hand and tips the head back.</summary>
    public PuppetActing Sip(float from, float to)
    {
        Hold(ArmR, from, to, new Vector3(-75, 0, 15));
        Hold(ForearmR, from, to, new Vector3(-95, 0, 0));
        return Hold(Head, from + 0.2f, to, new Vector3(-18, 0, 0));
    }

    /// <summary>Doubles over and sprays: a sharp lean forward, head thrust out, arms flung back.</summary>
    public PuppetActing Spit(float from, float to)
    {
        Hold(Torso, from, to, new Vector3(28, 0, 0));
        Hold(Head, from, to, new Vector3(18, 0, 0));
        Hold(ArmL, from, to, new Vector3(35, 0, -30));
        return Hold(ArmR, from, to, new Vector3(35, 0, 30));
    }

    /// <summary>Strokes a comb over the side of the head with the right hand, admiring himself.</summary>
    public PuppetActing Comb(float from, float to)
    {
        Hold(ArmR, from, to, new Vector3(-140, 0, 35));
        Wave(ForearmR, from, to, 0.5f, new Vector3(-60, 0, 0), new Vector3(-95, 0, 0));
        return Wave(Head, from, to, 1f, new Vector3(0, 0, -10), new Vector3(0, 0, -4));
    }

    /// <summary>Holds a book up in both hands and reads, head bowed.</summary>
    public PuppetActing Read(float from, float to)
    {
        Hold(ArmL, from, to, new Vector3(-40, 0, 10));
        Hold(ArmR, from, to, new Vector3(-40, 0, -10));
        Hold(ForearmL, from, to, new Vector3(-70, 0, 0));
        Hold(ForearmR, from, to, new Vector3(-70, 0, 0));
        return Hold(Head, from, to, new Vector3(22, 0, 0));
    }

    /// <summary>Types: both hands forward at desk height, fingers (forearms) tapping in turn.</summary>
    public PuppetActing Type(float from, float to)
    {
        Hold(ArmL, from, to, new Vector3(-35, 0, 8));
        Hold(ArmR, from, to, new Vector3(-35, 0, -8));
        Wave(ForearmL, from, to, 0.24f, new Vector3(-50, 0, 0), new Vector3(-62, 0, 0));
        Wave(ForearmR, from, to, 0.24f, new Vector3(-62, 0, 0), new Vector3(-50, 0, 0));
        return Hold(Head, from, to, new Vector3(8, 0, 0));
    }

    /// <summary>Jumps up and down on the spot, arms flailing overhead.</summary>
    public PuppetActing Hop(float from, float to, float height = 0.25f)
    {
        Wave(Pelvis, from, to, 0.4f, Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(0, height, 0));
        Wave(ShinL, from, to, 0.4f, new Vector3(40, 0, 0), new Vector3(10, 0, 0));
        Wave(ShinR, from, to, 0.4f, new Vector3(40, 0, 0), new Vector3(10, 0, 0));
        return Flail(from, to);
    }

    /// <summary>Both arms up and waving wildly.</summary>
    public PuppetActing Flail(float from, float to)
    {
        // Raised, the left arm spreads outward with +z and the right with -z.
        Wave(ArmL, from, to, 0.3f, new Vector3(-160, 0, 30), new Vector3(-130, 0, 60));
        return Wave(ArmR, from, to, 0.3f, new Vector3(-130, 0, -60), new Vector3(-160, 0, -30));
    }

    /// <summary>Sits: thighs forward, shins down, the body lowered onto a seat of the given height.</summary>
    public PuppetActing Sit(float from, float to, float drop)
    {
        Hold(Pelvis, from, to, Vector3.Zero, new Vector3(0, -drop, 0));
        Hold(LegL, from, to, new Vector3(-85, 0, 0));
        Hold(LegR, from, to, new Vector3(-85, 0, 0));
        Hold(ShinL, from, to, new Vector3(85, 0, 0));
        return Hold(ShinR, from, to, new Vector3(85, 0, 0));
    }

    /// <summary>Bends over searching: torso down, arms reaching and sweeping.</summary>
    public PuppetActing Search(float from, float to)
    {
        Hold(Torso, from, to, new Vector3(45, 0, 0));
        Wave(ArmL, from, to, 0.6f, new Vector3(-70, 0, -20), new Vector3(-50, 0, 10));
        Wave(ArmR, from, to, 0.6f, new Vector3(-50, 0, -10), new Vector3(-70, 0, 20));
        return Wave(Head, from, to, 0.8f, new Vector3(20, -25, 0), new Vector3(20, 25, 0));
    }

    /// <summary>Both hands clapped to the head in horror.</summary>
    public PuppetActing Horror(float from, float to)
    {
        Hold(ArmL, from, to, new Vector3(-120, 0, 50));
        Hold(ArmR, from, to, new Vector3(-120, 0, -50));
        Hold(ForearmL, from, to, new Vector3(-95, 0, 0));
        Hold(ForearmR, from, to, new Vector3(-95, 0, 0));
        return Hold(Torso, from, to, new Vector3(-10, 0, 0));
    }

    /// <summary>Throws both arms up once and holds them there (a cheer, a toss).</summary>
    public PuppetActing Toss(float at, float hold)
    {
        Key(ArmL, at, new Vector3(-40, 0, 0));
        Key(ArmR, at, new Vector3(-40, 0, 0));
        Key(ArmL, at + 0.25f, new Vector3(-170, 0, 20));
        Key(ArmR, at + 0.25f, new Vector3(-170, 0, -20));
        Key(ArmL, at + hold, new Vector3(-165, 0, 35));
        Key(ArmR, at + hold, new Vector3(-165, 0, -35));
        return this;
    }

    /// <summary>Gives the puppet an animator that plays what was written, once, from when it is switched on.</summary>
    public void Attach(GameObject puppet)
    {
        var controller = new AnimatorController { CrossFadeSeconds = 0f };
        controller.AddState("Acting", clip);
        puppet.AddComponent<Animator>(a => a.Controller = controller);
    }

    private void Rest(string joint, float time) => Key(joint, time, Vector3.Zero, Vector3.Zero);

    private void Key(string joint, float time, Vector3 euler, Vector3 offset = default)
    {
        if (time < 0f || time > clip.Length)
        {
            return;
        }

        clip.Key(joint, time, euler, offset);
    }
}
