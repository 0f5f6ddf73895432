using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.App.Tests;

/// <summary>The real game in a window: level 1 in play, its screenshot checked where the HUD and the house are.</summary>
public sealed class GameplayWindowTests : IDisposable
{
    private const float Seconds = 5f;

    private readonly string folder = Directory.CreateTempSubdirectory("vellomar-gameplay-window-").FullName;

    [Fact]
    public void Level_1_in_play_draws_the_house_the_task_panel_with_its_text_the_teacher_cam_and_the_buttons()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window test");
        using var display = VirtualDisplay.Start(xvfb!);
        string shot = Path.Combine(folder, "gameplay.png");

        var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(120),
            "--scene", "Gameplay_Vellomar", "--level", "1", "--script", Path.Combine(AppContext.BaseDirectory, "scripts", "start-play.txt"),
            "--seconds", Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.StandardError}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}; stderr:\n{run.StandardError}");
        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var hud = HudRects();

        // The house between the task panel and the TEACHER CAM, above the buttons.
        var view = Rect.FromMinMax(new(hud.TaskPanel.Max.X + 20f, hud.TeacherCam.Y), new(hud.TeacherCam.X - 20f, hud.Pick.Y - 20f));
        Assert.True(Colours(png, view, 8) > 40, $"the 3D view {view} is nearly flat: {Colours(png, view, 8)} colours");
        Assert.True(Colours(png, hud.TeacherCam, 6) > 30, $"the TEACHER CAM picture {hud.TeacherCam} is nearly flat");

        // Letters on a plain face: the task line and the Pick button's label stand out, and not everywhere.
        float ink = Ink(png, hud.TaskText);
        Assert.True(ink is > 0.02f and < 0.6f, $"the task line {hud.TaskText} has {ink:P0} ink: no text drawn there");
        Assert.True(Ink(png, hud.Pick) > 0.01f, $"the Pick button {hud.Pick} shows no label");
    }

    private sealed record Hud(Rect TaskPanel, Rect TaskText, Rect TeacherCam, Rect Pick);

    // Where the HUD lies on a 1280×720 screen in the same moment of the same level, from the headless layout.
    private static Hud HudRects()
    {
        using var session = new GameplaySession(level: 1);
        session.StartPlay();
        session.Run(Seconds - 2f);
        var list = new List<UIDrawCommand>();
        UISystem.Of(session.World).BuildDrawList(session.World, list);
        Rect Of(string name, string? parent = null) => list.First(c => c.Graphic.GameObject.Name == name
            && (parent is null || c.Graphic.Transform.Parent?.GameObject.Name == parent)).ScreenRect;
        return new Hud(Of("LevelTaskPanel"), Of("MainTaskText"), Of("Picture", "Frame"), Of("ItemPickButton"));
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
