using System.Numerics;
using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.App.Tests;

[Collection(RealDevices.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    // How long the gameplay window runs before its screenshot: well into play, with room for a slow machine.
    private const float PlaySeconds = 7f;

    private readonly string folder = TestFolders.New("vellomar-window-");

    [Fact]
    public void The_test_room_window_shows_a_shaded_picture()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window smoke test");
        using var display = VirtualDisplay.Start(xvfb!);
        string shot = Path.Combine(folder, "shots", "testroom.png");

        var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90),
            "--scene", GameContent.TestRoomSceneName, "--seconds", "2", "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr:\n{run.StandardError}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        int colours = Colours(png, new Rect(0f, 0f, png.Width, png.Height), 16);
        Assert.True(colours > 100, $"the picture is nearly flat: {colours} colours");

        // The mini camera's picture shows the room too.
        int miniColours = Colours(png, MiniPictureOnScreen(), 6);
        Assert.True(miniColours > 30, $"the mini camera picture is nearly flat: {miniColours} colours");

        // The red box's south face takes the sun from the south-west, its east face only ambient light.
        var (lit, shaded) = BoxFacesOnScreen(png.Width, png.Height);
        var litColour = Average(png, lit);
        var shadedColour = Average(png, shaded);
        Assert.True(litColour.X > litColour.Z && shadedColour.X > shadedColour.Z, $"faces are not the box's red: {litColour} / {shadedColour}");
        float litBrightness = litColour.X + litColour.Y + litColour.Z;
        float shadedBrightness = shadedColour.X + shadedColour.Y + shadedColour.Z;
        Assert.True(litBrightness > 1.3f * shadedBrightness, $"lit face {litColour} is not clearly brighter than the shaded face {shadedColour}");
    }

    [Fact]
    public void Quality_2_smooths_the_edges_that_quality_1_leaves_hard_and_both_shade_a_translucent_button_alike()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window smoke test");
        using var display = VirtualDisplay.Start(xvfb!);
        var inside = RateButtonInside();
        (int Colours, Vector3 Inside) At(int quality)
        {
            // The main menu applies the stored quality; the window itself is never multisampled.
            string data = Path.Combine(folder, $"q{quality}");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"Quality\":{\"type\":\"int\",\"value\":" + quality + "}}");
            string shot = Path.Combine(data, "menu.png");
            var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90), "--scene", "MainMenuScene", "--seconds", "3", "--screenshot", shot, "--data-dir", data);
            Assert.True(run.ExitCode == 0 && File.Exists(shot), $"quality {quality}: exit code {run.ExitCode}; stderr:\n{run.StandardError}");
            var png = PngImage.Read(shot);
            return (Colours(png, new Rect(0f, 0f, png.Width, png.Height), 1), Average(png, inside));
        }

        // Edges blended over four samples add shades hard edges never have (a picture not resolved onto the
        // window would have next to none).
        var (hard, low) = At(1);
        var (smooth, high) = At(2);
        Assert.True(smooth > hard * 1.1, $"quality 2 shows {smooth} colours, quality 1 {hard}");
        // The button's drop shadow darkens all of it under its translucent face at every quality: one that kept to its
        // outline left a lighter rectangle in the middle (11 levels lighter there).
        float apart = MathF.Max(MathF.Abs(low.X - high.X), MathF.Max(MathF.Abs(low.Y - high.Y), MathF.Abs(low.Z - high.Z))) * 255f;
        Assert.True(apart <= 4f, $"inside the Rate button quality 1 shows {low * 255f}, quality 2 {high * 255f}");
    }

    // The right part of the main menu's Rate button, clear of its icon, its label and its edges.
    private static Rect RateButtonInside()
    {
        var world = new World();
        GameContent.Register(world);
        world.Scenes.LoadNow("MainMenuScene");
        world.Step(1f / 60f);
        var list = new List<UIDrawCommand>();
        UISystem.Of(world).BuildDrawList(world, list);
        var r = list.First(c => c.Graphic.GameObject.Name == "RateButton").ScreenRect;
        world.Dispose();
        return new Rect(r.X + (0.65f * r.Width), r.Y + (0.35f * r.Height), 0.25f * r.Width, 0.3f * r.Height);
    }

    private static Vector3 Average(PngImage png, Rect area)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (int x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var (r, g, b) = png[x, y];
                sum += new Vector3(r, g, b) / 255f;
                n++;
            }
        }

        return sum / n;
    }

    // The window opens hidden before the settings and options are read, then takes their size.
    [Theory]
    [InlineData("stored", 900, 560)]
    [InlineData("--size", 800, 450)]
    public void The_first_scene_shows_at_the_size_the_window_was_left_at_or_asked_for(string how, int width, int height)
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window smoke test");
        using var display = VirtualDisplay.Start(xvfb!);
        string data = Path.Combine(folder, how.Trim('-'));
        Directory.CreateDirectory(data);
        var args = new List<string> { "--seconds", "1.5", "--screenshot", Path.Combine(data, "first.png"), "--data-dir", data };
        if (how == "stored")
        {
            File.WriteAllText(Path.Combine(data, "settings.json"),
                $"{{\"WindowWidth\":{{\"type\":\"int\",\"value\":{width}}},\"WindowHeight\":{{\"type\":\"int\",\"value\":{height}}}}}");
        }
        else
        {
            args.AddRange(["--size", $"{width}x{height}"]);
        }

        var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(90), [.. args]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StandardError}");
        var png = PngImage.Read(Path.Combine(data, "first.png"));
        Assert.Equal((width, height), (png.Width, png.Height));
        // The picture fills the window: sky in its top-left corner, ground in its bottom-right one.
        var (sky, ground) = (png[2, 2], png[width - 3, height - 3]);
        Assert.True(sky.B > sky.R + 40 && ground.G > ground.R && ground.G > 40, $"corners {sky} and {ground}: the picture does not fill the window");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        var run = GameProcess.Run(display: null, TimeSpan.FromSeconds(60), "--scene", GameContent.TestRoomSceneName, "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        var errors = run.StandardError.Split('\n').Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled", run.StandardError, StringComparison.Ordinal);
    }

    private static Rect MiniPictureOnScreen()
    {
        using var world = LoadTestRoom();
        var list = new List<UIDrawCommand>();
        UISystem.Of(world).BuildDrawList(world, list);
        return list.Single(c => c.Graphic.GameObject.Name == "MiniView").ScreenRect;
    }

    private static World LoadTestRoom()
    {
        var world = new World();
        GameContent.Register(world);
        world.Scenes.LoadNow(GameContent.TestRoomSceneName);
        world.Step(1f / 60f);
        return world;
    }

    // Where the box's two faces land on the screen, from the scene's own camera.
    private static (Vector2 Lit, Vector2 Shaded) BoxFacesOnScreen(int width, int height)
    {
        using var world = LoadTestRoom();
        var camera = Assert.Single(RenderRegistry.Of(world).Cameras, c => c.TargetTexture is null);
        var box = world.Find("RoofBox")!.Transform;
        Vector2 ToPixel(Vector3 local)
        {
            var v = camera.WorldToViewportPoint(box.TransformPoint(local));
            return new Vector2(v.X * width, (1f - v.Y) * height);
        }

        // High on the faces: the ball in front hides their lower part.
        return (ToPixel(new Vector3(0f, 0.8f, 0.5f)), ToPixel(new Vector3(0.5f, 0.8f, 0f)));
    }

    private static Vector3 Average(PngImage png, Vector2 centre)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                var (r, g, b) = png[(int)centre.X + dx, (int)centre.Y + dy];
                sum += new Vector3(r, g, b) / 255f;
                n++;
            }
        }

        return sum / n;
    }

    [Fact]
    public void Level_1_in_play_draws_the_house_the_task_panel_with_its_text_the_teacher_cam_and_the_buttons()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window smoke test");
        using var display = VirtualDisplay.Start(xvfb!);
        string shot = Path.Combine(folder, "shots", "gameplay.png");

        var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(120),
            "--scene", "Gameplay_Vellomar", "--level", "1", "--script", Path.Combine(AppContext.BaseDirectory, "scripts", "start-play.txt"),
            "--seconds", PlaySeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr:\n{run.StandardError}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var hud = HudRects();

        // The house between the task panel and the TEACHER CAM, above the buttons. The flat-shaded house has few
        // colours of its own; a view that was not drawn has one or two.
        var view = Rect.FromMinMax(new(hud.TaskPanel.Max.X + 20f, hud.TeacherCam.Y), new(hud.TeacherCam.X - 20f, hud.Pick.Y - 20f));
        Assert.True(Colours(png, view, 8) > 12, $"the 3D view {view} is nearly flat: {Colours(png, view, 8)} colours");
        Assert.True(Colours(png, hud.TeacherCam, 6) > 12, $"the TEACHER CAM picture {hud.TeacherCam} is nearly flat");

        // Letters on a plain face: the task line and the Pick button's key stand out, and not everywhere.
        float ink = Ink(png, hud.TaskText);
        Assert.True(ink is > 0.02f and < 0.6f, $"the task line {hud.TaskText} has {ink:P0} ink: no text drawn there");
        // The Pick button's face lets the house through; its key badge is solid.
        Assert.True(Ink(png, hud.PickKey) > 0.02f, $"the Pick button's key badge {hud.PickKey} shows no letter");
    }

    private sealed record Hud(Rect TaskPanel, Rect TaskText, Rect TeacherCam, Rect Pick, Rect PickKey);

    // Where the HUD lies on a 1280×720 screen in the same moment of the same level, from the headless layout.
    private static Hud HudRects()
    {
        using var session = new GameplaySession(level: 1);
        session.StartPlay();
        session.Run(PlaySeconds - 2f);
        var list = new List<UIDrawCommand>();
        UISystem.Of(session.World).BuildDrawList(session.World, list);
        Rect Of(string name, string? parent = null) => list.First(c => c.Graphic.GameObject.Name == name
            && (parent is null || c.Graphic.Transform.Parent?.GameObject.Name == parent)).ScreenRect;
        return new Hud(Of("LevelTaskPanel"), Of("MainTaskText"), Of("Picture", "Frame"), Of("ItemPickButton"), Of("Key", "ItemPickButton"));
    }

    private static int Colours(PngImage png, Rect r, int step)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = (int)r.Y + 2; y < r.Max.Y - 2; y += step)
        {
            for (int x = (int)r.X + 2; x < r.Max.X - 2; x += step)
            {
                colours.Add(png[x, y]);
            }
        }

        return colours.Count;
    }

    // The share of pixels that stand out from the region's commonest brightness: letters on a plain face.
    private static float Ink(PngImage png, Rect r)
    {
        var brightness = new List<int>();
        for (int y = (int)r.Y; y < r.Max.Y; y++)
        {
            for (int x = (int)r.X; x < r.Max.X; x++)
            {
                var (red, green, blue) = png[x, y];
                brightness.Add((red + green + blue) / 3);
            }
        }

        if (brightness.Count == 0)
        {
            return 0f;
        }

        int face = brightness.GroupBy(b => b / 8).MaxBy(g => g.Count())!.Key * 8 + 4;
        return (float)brightness.Count(b => Math.Abs(b - face) > 60) / brightness.Count;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
