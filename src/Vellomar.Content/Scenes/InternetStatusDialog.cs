using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.services;

namespace Vellomar.Content.Scenes;

/// <summary>The first scene's internet-status dialog: "No internet" with the status badge (red "NOT CONNECTED!",
/// its icon as child 0 and its text as child 1) and a Retry button that asks the advertising manager to check again.
/// Hidden until the manager shows it.</summary>
public static class InternetStatusDialog
{
    /// <summary>Builds the dialog, hidden, wired to the manager.</summary>
    public static GameObject Build(World world, AdsManager ads)
    {
        var root = world.CreateObject("InternetStatusCanvas");
        root.AddComponent<Canvas>(c => c.SortOrder = 500);
        var dialog = world.CreateObject("InternetStatusDialoge", root.Transform);
        dialog.AddComponent<RectLayout>(r => r.Fill());
        dialog.AddComponent<UIImage>(i => i.Color = new Color(0f, 0f, 0f, 0.55f));
        dialog.AddComponent<UIPanel>();

        var card = UIWidgets.Panel(world, dialog.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 520f)).GameObject;
        UIWidgets.Label(world, card.Transform, "Title", "No internet", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 80f),
            60f, Color.White, TextAlignment.MiddleCenter);
        UIWidgets.Label(world, card.Transform, "Message", "Vellomar needs a connection to start. Check your network, then press Retry.",
            new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(760f, 90f), 32f, Color.White.WithAlpha(0.8f), TextAlignment.MiddleCenter);

        // The status object: a round light (its image), a slash across it (child 0, hidden while connected) and the
        // status text beside it (child 1); the manager recolours all three.
        var status = world.CreateObject("ConnectionStatus", card.Transform);
        status.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), new Vector2(-170f, -45f), new Vector2(64f, 64f)));
        status.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.Circle;
            i.Color = Color.FromHex("#D8362F");
        });
        var slash = world.CreateObject("NoSignal", status.Transform);
        slash.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(46f, 10f)));
        slash.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(5f);
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
        var text = UIWidgets.Label(world, status.Transform, "StatusText", "NOT CONNECTED!", new Vector2(1f, 0.5f), new Vector2(24f, 0f),
            new Vector2(400f, 64f), 40f, Color.FromHex("#D8362F"), TextAlignment.MiddleLeft);
        text.GetComponent<RectLayout>()!.Pivot = new Vector2(0f, 0.5f);

        var retry = UIWidgets.Button(world, card.Transform, "RetryButton", "Retry", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 90f));
        retry.AddShortcut(Engine.Input.Key.Enter);
        retry.Clicked += () => ads.RecheckInternetConnection(status);
        dialog.SetActive(false);
        return dialog;
    }
}
