using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Menus;

/// <summary>The first scene's internet dialog, hidden: "No internet", a status object (an image whose child 0 is
/// the cross, hidden while connected, and whose child 1 is the "NOT CONNECTED!" text) and Retry. The advertising
/// manager shows it, drives the status and binds Retry.</summary>
public static class InternetDialog
{
    public const string ObjectName = "InternetDialog";
    public const string Heading = "No internet";
    public const string NotConnected = "NOT CONNECTED!";

    public static readonly Color Red = Color.FromHex("#E2453C");

    /// <summary>Builds the dialog, hidden, on a canvas.</summary>
    public static GameObject Build(World world, Transform canvas)
    {
        var dialog = MenuWidgets.Panel(world, canvas, ObjectName, new Vector2(900f, 520f), Heading);
        var card = MenuWidgets.CardOf(dialog);
        UIWidgets.Label(world, card, "Message", "Vellomar needs a connection to start. Check your network, then retry.",
            new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(780f, 100f), 32f, Color.White, TextAlignment.MiddleCenter);

        // A status light with the status line beside it; both turn green while connected.
        var status = UIWidgets.Element(world, card, "Status", new Vector2(0.5f, 0.5f), new Vector2(-200f, -40f), new Vector2(64f, 64f)).GameObject;
        status.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Circle;
            i.Color = Red;
        });
        var cross = UIWidgets.Label(world, status.Transform, "Cross", "×", new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(64f, 64f), 54f, Color.White,
            TextAlignment.MiddleCenter);
        cross.Wrap = false;
        var text = world.CreateObject("Text", status.Transform);
        text.AddComponent<RectLayout>(r => r.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(420f, 70f)));
        text.AddComponent<UIText>(t =>
        {
            t.Text = NotConnected;
            t.FontSize = 40f;
            t.Color = Red;
            t.Alignment = TextAlignment.MiddleLeft;
            t.Wrap = false;
        });

        MenuWidgets.Button(world, card, "RetryButton", "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(320f, 100f), MenuTheme.Accent, 44f);
        return dialog;
    }
}
