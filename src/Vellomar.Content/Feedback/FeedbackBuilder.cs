/*
 * Builds one object tree for the detection feedback: a canvas root, two badges and an edge arrow
 * that start hidden, a cue source, a looping tension source and the footsteps. Build makes the
 * children first and adds DetectionFeedback last, because that component is handed references to
 * the finished parts. Clips come from the shared SoundBank, and nothing here switches a mark on.
 */
using System.Numerics;
using Vellomar.Content.Sounds;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Feedback;

/// <summary>The detection cues and the footsteps of the gameplay scene: a canvas over the HUD's with the "!",
/// the "?" and the edge arrow, and their sources and clips.</summary>
public static class FeedbackBuilder
{
    public const string ObjectName = "DetectionFeedback";

    /// <summary>Over the gameplay HUD; the marks step aside whenever one of its screens is open.</summary>
    public const int SortOrder = 11;

    public static readonly Color MarkColor = Color.FromHex("#FFD23F");
    public static readonly Color MarkInk = Color.FromHex("#C62828");

    public static DetectionFeedback Build(World world)
    {
        var bank = SoundBank.Shared;
        var root = world.CreateObject(ObjectName);
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var cue = root.AddComponent<AudioSource>();
        // Looped at volume 0, the layer stays silent until its volume is raised; its own source
        // keeps that volume apart from the cue's.
        var tension = world.CreateObject("TensionLayer", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = bank.Tension;
            s.Loop = true;
            s.Volume = 0f;
        });

        var alert = Mark(world, root.Transform, "AlertMark", "!");
        var lost = Mark(world, root.Transform, "LostMark", "?");
        var arrow = UIWidgets.Element(world, root.Transform, "EdgeArrow", Vector2.Zero, Vector2.Zero, new Vector2(104f, 104f));
        // With the pivot in the middle, the arrow's position is its centre, unlike the badges,
        // which stand on theirs.
        arrow.Pivot = new Vector2(0.5f, 0.5f);
        var arrowImage = arrow.GameObject.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Picture(EdgeArrowArt.For(0f));
            i.RaycastTarget = false;
        });
        arrow.GameObject.SetActive(false);

        // Two sources, because Footsteps pans the principal's one before each of his steps; on a
        // shared source that pan would carry over to the player's own steps.
        world.CreateObject("Footsteps", root.Transform).AddComponent<Footsteps>(f =>
        {
            f.playerSource = f.GameObject.AddComponent<AudioSource>();
            f.principalSource = world.CreateObject("PrincipalSteps", f.Transform).AddComponent<AudioSource>();
            f.playerSteps = bank.PlayerSteps;
            f.principalSteps = bank.PrincipalSteps;
        });

        return root.AddComponent<DetectionFeedback>(d =>
        {
            d.canvas = canvas;
            d.cueSource = cue;
            d.alertSting = bank.Alert;
            d.tensionLayer = tension;
            d.alertMark = alert;
            d.lostMark = lost;
            d.edgeArrow = arrow;
            d.edgeArrowImage = arrowImage;
        });
    }

    // A round yellow badge with the sign in red, its bottom centre at the point it marks.
    private static RectLayout Mark(World world, Transform parent, string name, string sign)
    {
        var mark = UIWidgets.Element(world, parent, name, Vector2.Zero, Vector2.Zero, new Vector2(92f, 92f));
        // The pivot at the bottom centre puts the badge above the point it is placed at, not over
        // it.
        mark.Pivot = new Vector2(0.5f, 0f);
        mark.GameObject.AddComponent<UIShadow>(s =>
        {
            s.Color = new Color(0f, 0f, 0f, 0.45f);
            // Half of the 92 side, so the shadow's rounded square becomes a circle under the round
            // badge. Change both together.
            s.CornerRadius = 46f;
            s.Softness = 14f;
            s.Offset = new Vector2(0f, -5f);
        });
        mark.GameObject.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Circle;
            i.Color = MarkColor;
            i.RaycastTarget = false;
        });
        var text = UIWidgets.Label(world, mark.Transform, "Sign", sign, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(92f, 92f), 72f, MarkInk, TextAlignment.MiddleCenter);
        text.Wrap = false;
        mark.GameObject.SetActive(false);
        return mark;
    }
}
