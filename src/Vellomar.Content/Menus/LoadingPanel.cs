using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.menus;

namespace Vellomar.Content.Menus;

/// <summary>The panel level selection shows while the gameplay scene loads: two tiptoeing sneakers, "Sneaking in…"
/// and a bar that follows the load. The medium-rectangle advert shows with it.</summary>
public static class LoadingPanel
{
    public const string Text = "Sneaking in…";

    /// <summary>The panel's background colour.</summary>
    public static readonly Color Background = Color.FromHex("#141B33");

    public static GameObject Build(World world, Transform parent, LevelSelectionView_Vellomar view)
    {
        var panel = world.CreateObject("LoadingPanel", parent);
        panel.AddComponent<RectLayout>(r => r.Fill());
        panel.AddComponent<UIImage>(i => i.Color = Background);
        panel.AddComponent<UIPanel>();
        panel.AddComponent<Loading_Vellomar>();
        panel.AddComponent<PanelTransition>();
        var (track, fill) = AddLook(world, panel.Transform);
        track.AddComponent<SceneLoadProgress>(p =>
        {
            p.view = view;
            p.fill = fill;
        });

        panel.SetActive(false);
        return panel;
    }

    /// <summary>The sneakers, the words and the bar on a loading panel (the gameplay scene's first second wears
    /// the same look, so the two read as one screen); returns the bar's track and its fill, full.</summary>
    public static (GameObject Track, RectLayout Fill) AddLook(World world, Transform panel)
    {
        var spinner = UIWidgets.Element(world, panel, "SneakerSpinner", new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(360f, 220f)).GameObject;
        var left = MenuWidgets.Icon(world, spinner.Transform, "LeftShoe", MenuIcons.Sneaker, new Vector2(0.5f, 0f), new Vector2(-80f, 10f), new Vector2(150f, 150f));
        var right = MenuWidgets.Icon(world, spinner.Transform, "RightShoe", MenuIcons.Sneaker, new Vector2(0.5f, 0f), new Vector2(80f, 10f), new Vector2(150f, 150f));
        spinner.AddComponent<TiptoeSpinner>(s =>
        {
            s.leftShoe = left.GetComponent<RectLayout>();
            s.rightShoe = right.GetComponent<RectLayout>();
        });

        var label = UIWidgets.Label(world, panel, "LoadingText", Text, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(900f, 90f),
            64f, MenuTheme.Accent, TextAlignment.MiddleCenter);
        label.Wrap = false;

        var track = UIWidgets.Element(world, panel, "ProgressBar", new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(760f, 34f)).GameObject;
        track.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(17f);
            i.Color = MenuTheme.Theme.Track;
        });
        var inset = world.CreateObject("Inset", track.Transform);
        inset.AddComponent<RectLayout>(r => r.Fill(5f));
        var fill = world.CreateObject("Fill", inset.Transform);
        var fillRect = fill.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(12f);
            i.Color = MenuTheme.Accent;
        });
        return (track, fillRect);
    }
}
