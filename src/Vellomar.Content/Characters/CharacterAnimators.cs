using Vellomar.Engine.Animation;
using Vellomar.Game.npc;

namespace Vellomar.Content.Characters;

/// <summary>The characters' animation graphs, made once and shared by every animator that plays them.</summary>
public static class CharacterAnimators
{
    private static readonly Lazy<AnimatorController> PrincipalGraph = new(MakePrincipal);
    private static readonly Lazy<AnimatorController> FriendGraph = new(MakeFriend);

    /// <summary>Dan: run, walk, a chore only while its flag is on and he is not walking, else idle.</summary>
    public static AnimatorController Principal => PrincipalGraph.Value;

    /// <summary>Milo: walk while "Walk" is on, else idle.</summary>
    public static AnimatorController Friend => FriendGraph.Value;

    private static AnimatorController MakePrincipal()
    {
        var c = new AnimatorController { CrossFadeSeconds = 0.25f };
        c.AddState(PrincipalAnimation.Run, CharacterClips.Run(), AnimatorCondition.If(PrincipalAnimation.Run));
        c.AddState(PrincipalAnimation.Walk, CharacterClips.Walk(), AnimatorCondition.If(PrincipalAnimation.Walk));
        AddChore(c, PrincipalAnimation.AlmariSetup, CharacterClips.AlmariSetup());
        AddChore(c, PrincipalAnimation.ArmStretch, CharacterClips.ArmStretch());
        AddChore(c, PrincipalAnimation.WashHands, CharacterClips.WashHands());
        AddChore(c, PrincipalAnimation.IdleHappy, CharacterClips.IdleHappy());
        AddChore(c, PrincipalAnimation.SeePlants, CharacterClips.SeePlants());
        c.AddState("Idle", CharacterClips.Idle());
        return c;
    }

    // The catch box reaches a pad about 3 m early, so the flag comes on while he still walks the last metres.
    private static void AddChore(AnimatorController c, string flag, AnimationClip clip) =>
        c.AddState(flag, clip, AnimatorCondition.If(flag), AnimatorCondition.IfNot(PrincipalAnimation.Walk));

    private static AnimatorController MakeFriend()
    {
        var c = new AnimatorController { CrossFadeSeconds = 0.2f };
        c.AddState(PrincipalAnimation.Walk, CharacterClips.Walk(), AnimatorCondition.If(PrincipalAnimation.Walk));
        c.AddState("Idle", CharacterClips.Idle());
        return c;
    }
}
