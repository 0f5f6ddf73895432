using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Engine;

namespace Vellomar.Content.Levels;

/// <summary>The puppets and gestures levels 10–15 add to the shared cut-scene pieces: Milo, a seated wave, the
/// sore-bottom hop, a thumbs-up and a facepalm.</summary>
public static class FinalePuppets
{
    /// <summary>Milo's puppet standing at a place, facing a heading.</summary>
    public static GameObject Milo(this CutSceneWriter k, Vector3 feet, float yaw)
    {
        var milo = MiloCharacter.Build(k.World, "Milo_CS", k.Object.Transform);
        milo.Transform.Position = feet;
        milo.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return milo;
    }

    /// <summary>Both hands clutching the seat of the trousers.</summary>
    public static PuppetActing ClutchBottom(this PuppetActing a, float from, float to)
    {
        a.Hold(CharacterJoints.ArmL, from, to, new Vector3(45, 0, 25)).Hold(CharacterJoints.ArmR, from, to, new Vector3(45, 0, -25));
        a.Hold(CharacterJoints.ForearmL, from, to, new Vector3(-40, 0, 0)).Hold(CharacterJoints.ForearmR, from, to, new Vector3(-40, 0, 0));
        return a.Hold(CharacterJoints.Torso, from, to, new Vector3(12, 0, 0));
    }

    /// <summary>The right fist held up in front, thumb to the sky.</summary>
    public static PuppetActing ThumbsUp(this PuppetActing a, float from, float to)
    {
        a.Hold(CharacterJoints.ArmR, from, to, new Vector3(-70, 0, -10)).Hold(CharacterJoints.ForearmR, from, to, new Vector3(-80, 0, 0));
        return a.Wave(CharacterJoints.Head, from, to, 0.6f, new Vector3(0, 0, -8), new Vector3(0, 0, 8));
    }

    /// <summary>The right palm slapped to the forehead, head bowed, shoulders sagging.</summary>
    public static PuppetActing Facepalm(this PuppetActing a, float from, float to)
    {
        a.Hold(CharacterJoints.ArmR, from, to, new Vector3(-105, 0, 25)).Hold(CharacterJoints.ForearmR, from, to, new Vector3(-115, 0, 0));
        a.Hold(CharacterJoints.Head, from + 0.1f, to, new Vector3(25, 0, 0)).Hold(CharacterJoints.Torso, from, to, new Vector3(10, 0, 0));
        return a.Hold(CharacterJoints.ArmL, from, to, new Vector3(10, 0, 10));
    }

    /// <summary>A wave of the right hand raised high.</summary>
    public static PuppetActing WaveHand(this PuppetActing a, float from, float to)
    {
        a.Hold(CharacterJoints.ArmR, from, to, new Vector3(-150, 0, -30));
        return a.Wave(CharacterJoints.ForearmR, from, to, 0.5f, new Vector3(0, 0, -35), new Vector3(0, 0, 25));
    }

    /// <summary>Arms folded across the chest, glowering.</summary>
    public static PuppetActing FoldArms(this PuppetActing a, float from, float to)
    {
        a.Hold(CharacterJoints.ArmL, from, to, new Vector3(-45, 0, -30)).Hold(CharacterJoints.ArmR, from, to, new Vector3(-45, 0, 30));
        a.Hold(CharacterJoints.ForearmL, from, to, new Vector3(-95, 0, 0)).Hold(CharacterJoints.ForearmR, from, to, new Vector3(-95, 0, 0));
        return a.Hold(CharacterJoints.Head, from, to, new Vector3(12, 0, 0));
    }

    /// <summary>Bounces on the spot from the knees, leaving the arms free for something else.</summary>
    public static PuppetActing Bounce(this PuppetActing a, float from, float to, float height = 0.2f)
    {
        a.Wave(CharacterJoints.Pelvis, from, to, 0.4f, Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(0, height, 0));
        a.Wave(CharacterJoints.ShinL, from, to, 0.4f, new Vector3(40, 0, 0), new Vector3(10, 0, 0));
        return a.Wave(CharacterJoints.ShinR, from, to, 0.4f, new Vector3(40, 0, 0), new Vector3(10, 0, 0));
    }

    /// <summary>Running strides of the legs only, leaving the arms free for something else.</summary>
    public static PuppetActing RunLegs(this PuppetActing a, float from, float to)
    {
        float period = CharacterClips.RunSeconds;
        a.Wave(CharacterJoints.LegL, from, to, period, new Vector3(-45, 0, 0), new Vector3(45, 0, 0));
        a.Wave(CharacterJoints.LegR, from, to, period, new Vector3(45, 0, 0), new Vector3(-45, 0, 0));
        a.Wave(CharacterJoints.ShinL, from, to, period, new Vector3(5, 0, 0), new Vector3(75, 0, 0));
        return a.Wave(CharacterJoints.ShinR, from, to, period, new Vector3(75, 0, 0), new Vector3(5, 0, 0));
    }
}
