using System.Numerics;
using Vellomar.Content;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.App.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellomar-window-").FullName;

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

        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 4; y < png.Height; y += 16)
        {
            for (int x = 4; x < png.Width; x += 16)
            {
                colours.Add(png[x, y]);
            }
        }

        Assert.True(colours.Count > 100, $"the picture is nearly flat: {colours.Count} colours");

        // The mini camera's picture shows the room too.
        var mini = MiniPictureOnScreen();
        var miniColours = new HashSet<(byte, byte, byte)>();
        for (int y = (int)mini.Y + 4; y < mini.Max.Y - 4; y += 6)
        {
            for (int x = (int)mini.X + 4; x < mini.Max.X - 4; x += 6)
            {
                miniColours.Add(png[x, y]);
            }
        }

        Assert.True(miniColours.Count > 30, $"the mini camera picture is nearly flat: {miniColours.Count} colours");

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
