using System.Numerics;
using Vellomar.Engine.Animation;

namespace Vellomar.Engine.Tests.Animation;

/// <summary>How content defines a character's animation: joint paths of the primitive rig, clips keyed on them,
/// and controllers ordering the states. The house's characters live in content; this copy is for tests.</summary>
internal static class ExampleCharacter
{
    public const string Torso = "Pelvis/Torso";
    public const string Head = "Pelvis/Torso/Head";
    public const string ArmL = "Pelvis/Torso/ArmL";
    public const string ArmR = "Pelvis/Torso/ArmR";
    public const string ForearmL = "Pelvis/Torso/ArmL/ForearmL";
    public const string ForearmR = "Pelvis/Torso/ArmR/ForearmR";
    public const string LegL = "Pelvis/LegL";
    public const string LegR = "Pelvis/LegR";

    public static readonly string[] Joints = [Torso, Head, ArmL, ArmR, ForearmL, ForearmR, LegL, LegR];

    public static readonly string[] Chores = ["AlmariSetup", "ArmStretch", "WashHands", "IdleHappy", "SeePlants"];

    /// <summary>An empty skeleton under a character root (the meshes would hang below each joint).</summary>
    public static GameObject Build(World world, string name)
    {
        var root = world.CreateObject(name);
        var pelvis = world.CreateObject("Pelvis", root.Transform);
        pelvis.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        foreach (string path in Joints)
        {
            int slash = path.LastIndexOf('/');
            var parent = root.Transform.Find(path[..slash])!;
            world.CreateObject(path[(slash + 1)..], parent);
        }

        return root;
    }

    // Legs swing opposite each other and the arms counter the legs; x pitches a limb hanging down forward or back.
    public static AnimationClip Gait(string name, float length, float swing) =>
        new AnimationClip(name, length)
            .Key(LegL, 0f, new Vector3(-swing, 0, 0)).Key(LegL, length / 2, new Vector3(swing, 0, 0))
            .Key(LegR, 0f, new Vector3(swing, 0, 0)).Key(LegR, length / 2, new Vector3(-swing, 0, 0))
            .Key(ArmL, 0f, new Vector3(swing * 0.8f, 0, 0)).Key(ArmL, length / 2, new Vector3(-swing * 0.8f, 0, 0))
            .Key(ArmR, 0f, new Vector3(-swing * 0.8f, 0, 0)).Key(ArmR, length / 2, new Vector3(swing * 0.8f, 0, 0));

    public static AnimationClip Idle() =>
        new AnimationClip("Idle", 2f)
            .Key(Torso, 0f, Vector3.Zero).Key(Torso, 1f, new Vector3(2, 0, 0), new Vector3(0, 0.01f, 0));

    public static AnimationClip Chore(string name) =>
        new AnimationClip(name, 1f, loop: false).Key(ArmR, 0f, Vector3.Zero).Key(ArmR, 1f, new Vector3(-90, 0, 0));

    /// <summary>The principal: run, walk, a chore only while not walking, else idle.</summary>
    public static AnimatorController Principal()
    {
        var c = new AnimatorController();
        c.AddState("Run", Gait("Run", 0.6f, 45f), AnimatorCondition.If("Run"));
        c.AddState("Walk", Gait("Walk", 1.0f, 25f), AnimatorCondition.If("Walk"));
        foreach (string chore in Chores)
        {
            c.AddState(chore, Chore(chore), AnimatorCondition.If(chore), AnimatorCondition.IfNot("Walk"));
        }

        c.AddState("Idle", Idle());
        return c;
    }

    /// <summary>The student: the forward input blends idle into walking.</summary>
    public static AnimatorController Student()
    {
        var c = new AnimatorController();
        c.AddBlendState("Locomotion", "InputVal", [(0f, Idle()), (1f, Gait("Walk", 1.0f, 25f))]);
        return c;
    }
}
