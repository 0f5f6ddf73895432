using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Content.Menus;
using Vellomar.Content.Props;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Content.Scenes;

/// <summary>What the first scene shows while the services start: a sky gradient, a low-poly house silhouette
/// with lit windows, the title, a spinning spider, a "Loading…" bar, and the hidden internet dialog.</summary>
public static class StartupView
{
    /// <summary>Seconds the loading bar takes to fill.</summary>
    public const float LoadingSeconds = 14f;

    private static readonly Color Silhouette = Color.FromHex("#3A4660");
    private static readonly Color GroundSilhouette = Color.FromHex("#2F4A45");

    /// <summary>Builds the view.</summary>
    public static void Build(World world)
    {
        var root = BuildBackdrop(world);
        BuildSpider(world, root);
        var canvas = BuildCanvas(world, root);
        InternetDialog.Build(world, canvas.Transform);

        // Nothing of its own takes the keys, but the internet dialog and the cards the adverts lay over the screen
        // (consent, an app-open advert) must be answerable without a mouse.
        var focus = root.AddComponent<MenuFocus>();
        focus.Root = canvas.Transform;
        focus.Ring = MenuWidgets.FocusRing(world, root.Transform);
    }

    /// <summary>The sky, the camera and the house silhouette; the menu scenes reuse it.</summary>
    public static GameObject BuildBackdrop(World world)
    {
        var root = world.CreateObject("StartupView");
        var look = world.CreateObject("RenderSettings", root.Transform);
        look.AddComponent<RenderSettings>(s =>
        {
            s.SkyTop = Palette.SkyTop;
            s.SkyHorizon = Palette.SkyHorizon;
            s.Fog = false;
        });

        var camera = world.CreateObject("StartupCamera", root.Transform);
        camera.Transform.Position = new Vector3(0f, 1.2f, 16f);
        camera.Transform.LookAt(new Vector3(0f, 3.4f, 0f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);

        var house = world.CreateObject("HouseSilhouette", root.Transform);
        house.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = HouseMesh();
            r.Material = new Material { Name = "Silhouette", Unlit = true };
        });

        return root;
    }

    private static Mesh HouseMesh()
    {
        var b = new MeshBuilder()
            .Box(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 30f), GroundSilhouette)
            .Box(new Vector3(0f, 1.4f, 0f), new Vector3(9f, 2.8f, 6f), Silhouette)
            .Box(new Vector3(2.6f, 5.0f, -0.8f), new Vector3(0.7f, 1.8f, 0.7f), Silhouette)
            .Icosphere(new Vector3(-6.2f, 0.7f, 1.5f), 1.2f, GroundSilhouette, subdivisions: 0)
            .Icosphere(new Vector3(6.4f, 0.6f, 2.2f), 1.0f, GroundSilhouette, subdivisions: 0)
            .Cylinder(new Vector3(-9f, 0f, -2f), 0.25f, 2.2f, GroundSilhouette, segments: 6)
            .Icosphere(new Vector3(-9f, 3.2f, -2f), 1.6f, GroundSilhouette, subdivisions: 0);
        b.HipRoof(new Vector3(0f, 2.8f, 0f), width: 9.8f, depth: 6.8f, height: 2.0f, Silhouette, Silhouette);

        // Lit windows and a door keep the silhouette friendly.
        var lit = Palette.Hint;
        foreach (float x in new[] { -3f, -1.3f, 1.6f, 3.3f })
        {
            b.Box(new Vector3(x, 1.6f, 3.01f), new Vector3(0.9f, 0.8f, 0.02f), lit);
        }

        b.Box(new Vector3(0.15f, 0.9f, 3.01f), new Vector3(0.9f, 1.8f, 0.02f), Palette.Roof.Scaled(0.7f));
        return b.ToMesh("StartupView/House");
    }

    // The spider hangs on its thread in the sky beside the title and spins, tipped towards the camera so its legs show.
    private static void BuildSpider(World world, GameObject root)
    {
        const float Distance = 3f;
        var camera = root.Transform.Find("StartupCamera")!;
        var hanger = world.CreateObject("SpinningSpider", root.Transform);
        hanger.Transform.Position = camera.Position + Distance * (camera.Forward + 0.22f * camera.Up - 0.5f * camera.Right);
        hanger.Transform.Rotation = camera.Rotation;
        var thread = world.CreateObject("Thread", hanger.Transform);
        thread.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ThreadMesh.Value;
            r.Material = SceneMaterials.Unlit;
        });
        var body = world.CreateObject("Spider", hanger.Transform);
        body.Transform.LocalScale = new Vector3(1.6f);
        body.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(35f, 0f, 0f));
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = ItemMeshes.For(GameUtils_Vellomar.ITEM_SPIDER);
            r.Material = SceneMaterials.Unlit;
        });
        body.AddComponent<RealTimeSpin>(s => s.degreesPerSecond = 120f);
    }

    private static readonly Lazy<Mesh> ThreadMesh = new(() =>
        new MeshBuilder().Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.008f, 2.2f, 0.008f), Color.FromHex("#EDEDED")).ToMesh("StartupView/Thread"));

    private static GameObject BuildCanvas(World world, GameObject root)
    {
        var canvasObj = world.CreateObject("StartupCanvas", root.Transform);
        canvasObj.AddComponent<Canvas>(c => c.SortOrder = 0);
        // The first scene's loading panel: the medium rectangle shows 5 s after it.
        canvasObj.AddComponent<Loading_Vellomar>();

        MenuWidgets.Title(world, canvasObj.Transform, MainMenuScene.Title, new Vector2(0.5f, 1f), new Vector2(0f, -70f), MenuTheme.TitleSize);

        var track = world.CreateObject("LoadingBar", canvasObj.Transform);
        track.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(900f, 38f)));
        track.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(19f);
            i.Color = Palette.Outline.WithAlpha(0.55f);
        });

        var inset = world.CreateObject("Inset", track.Transform);
        inset.AddComponent<RectLayout>(r => r.Fill(5f));
        var fill = world.CreateObject("Fill", inset.Transform);
        fill.AddComponent<RectLayout>(r => r.Set(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero));
        fill.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(14f);
            i.Color = Palette.Hint;
        });
        fill.AddComponent<LoadingBarFill>(f => f.Seconds = LoadingSeconds);

        var label = world.CreateObject("LoadingText", canvasObj.Transform);
        label.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(900f, 60f)));
        label.AddComponent<UIText>(t =>
        {
            t.Text = "Loading…";
            t.FontSize = 44f;
            t.Color = Palette.SkyHorizon;
            t.Alignment = TextAlignment.MiddleCenter;
        });
        return canvasObj;
    }
}
