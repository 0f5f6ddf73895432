/*
 * Builds the consent question as a tree of UI objects under a given root and wires it to the SDK.
 * Build lays out the card and its texts, then calls AddButton twice, and both buttons lead to
 * Answer with opposite values. Answer hands the choice to the SDK, logs it and destroys the card,
 * so the card keeps no state of its own.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Platform.Advertising;

/// <summary>The consent card: a short question with Accept and Decline, at the top of the window so it leaves the
/// game's own buttons free; the answer is recorded and the card goes.</summary>
internal static class ConsentDialog
{
    public const string Name = "ConsentDialog";

    public static GameObject Build(World world, Transform root, MediationSdk sdk)
    {
        var size = new Vector2(880f, 330f);
        var card = world.CreateObject(Name, root);
        card.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), size));
        // The shadow's radius matches the 22 of the card's rounded sprite; change both together or
        // the shadow's corners will not follow the card's.
        card.AddComponent<UIShadow>(s => s.CornerRadius = 22f);
        card.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(22f);
            i.Color = OverlayStyle.Card;
        });
        card.AddComponent<UIPanel>();

        // The text boxes are 808 wide because the 880 card keeps a margin of 36 on both sides.
        CreativeArt.Label(world, card.Transform, "Title", "Adverts and your data", 42f, OverlayStyle.Ink, TextAlignment.UpperLeft,
            new Vector2(36f, -26f), new Vector2(808f, 54f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        CreativeArt.Label(world, card.Transform, "Text",
            "We show adverts for our studio's games between levels. May we use data about your play to choose them? You can play either way, and nothing changes in the game.",
            28f, OverlayStyle.Muted, TextAlignment.UpperLeft, new Vector2(36f, -88f), new Vector2(808f, 100f), new Vector2(0f, 1f), new Vector2(0f, 1f));

        // Each button is 300 wide and centred 170 from the middle, which leaves a gap of 40
        // between the two.
        AddButton(world, card, "DeclineButton", "Decline", new Vector2(-170f, 52f), OverlayStyle.ButtonQuiet, OverlayStyle.Ink, () => Answer(sdk, card, false));
        AddButton(world, card, "AcceptButton", "Accept", new Vector2(170f, 52f), OverlayStyle.Button, Color.White, () => Answer(sdk, card, true));
        return card;
    }

    /// <summary>
    /// Destroys the card through the SDK's world, whereas Build creates it in the world it is
    /// passed, so callers should pass the SDK's own.
    /// </summary>
    private static void Answer(MediationSdk sdk, GameObject card, bool consent)
    {
        sdk.SetHasUserConsent(consent);
        sdk.World.Log.Info(consent ? "advertising: the player accepted personalised adverts" : "advertising: the player declined personalised adverts");
        sdk.World.Destroy(card);
    }

    private static void AddButton(World world, GameObject card, string name, string label, Vector2 position, Color face, Color ink, Action clicked)
    {
        var obj = world.CreateObject(name, card.Transform);
        obj.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), position, new Vector2(300f, 66f)));
        obj.AddComponent<UIImage>(i =>
        {
            // A radius of 33 is half the button's height of 66, which makes its ends full half
            // circles.
            i.Sprite = Sprite.RoundedRectangle(33f);
            i.Color = face;
        });
        obj.AddComponent<UIButton>().Clicked += clicked;
        CreativeArt.Label(world, obj.Transform, "Label", label, 32f, ink, TextAlignment.MiddleCenter, Vector2.Zero, new Vector2(300f, 66f), new Vector2(0.5f, 0.5f));
    }
}
