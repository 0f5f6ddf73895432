using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Hud;

/// <summary>A small line at the top of the gameplay screen while the settings store cannot save, so the player knows
/// that progress made now would be lost; it goes away once a save lands again.</summary>
public sealed class SaveProblemNotice : Component, IUpdate
{
    /// <summary>The text before the store's reason.</summary>
    public const string Prefix = "Progress can't be saved: ";

    private GameObject banner = null!;
    private UIText text = null!;
    private string? shown;

    /// <summary>Adds the notice to a canvas; it starts hidden.</summary>
    public static SaveProblemNotice Build(World world, Transform canvas)
    {
        var root = world.CreateObject("SaveProblemNotice", canvas);
        root.AddComponent<RectLayout>(r => r.Fill());
        // Top, between the task panel and the corner buttons.
        var layout = UIWidgets.Element(world, root.Transform, "Banner", new Vector2(0.5f, 1f), new Vector2(175f, -34f), new Vector2(600f, 50f));
        layout.GameObject.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(12f);
            i.Color = new Color(0.45f, 0.06f, 0.05f, 0.86f);
            i.RaycastTarget = false;
        });
        var label = UIWidgets.Label(world, layout.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580f, 46f),
            26f, Color.White, TextAlignment.MiddleCenter);
        label.Wrap = false;
        layout.GameObject.SetActive(false);
        var notice = root.AddComponent<SaveProblemNotice>();
        notice.banner = layout.GameObject;
        notice.text = label;
        return notice;
    }

    public void Update()
    {
        string? problem = World.Settings.SaveProblem;
        if (ReferenceEquals(problem, shown))
        {
            return;
        }

        shown = problem;
        if (problem is not null)
        {
            text.Text = Prefix + problem;
        }

        banner.SetActive(problem is not null);
    }
}
