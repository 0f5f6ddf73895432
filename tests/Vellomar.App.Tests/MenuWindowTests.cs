using System.Text.Json;

namespace Vellomar.App.Tests;

/// <summary>The menus in a real window, as a fresh player meets them.</summary>
[Collection(RealDevices.Name)]
public sealed class MenuWindowTests : IDisposable
{
    private const string Menu = "MainMenu/MenuCanvas/SafeArea";
    private readonly string folder = GameProcess.NewDataDir();

    private static bool Active(JsonDocument dump, string path) => GameProcess.Object(dump, path).GetProperty("activeSelf").GetBoolean();

    private string Script(string name, params string[] lines)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public void In_a_window_a_fresh_player_goes_from_the_first_scene_through_the_menus_into_level_1()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb) to run the window test");
        using var display = VirtualDisplay.Start(xvfb!);
        File.Delete(Path.Combine(folder, Platform.Advertising.ConsentStore.FileName));
        // The consent card is answered if the adverts' layer shows one. The first scene leaves on the game clock, which
        // lags the script's real time on a slow start: each press is tried a few times (a press on a screen not there
        // yet is a logged miss).
        string[] walkLines =
        [
            "1.0 click MediationOverlay/ConsentDialog/AcceptButton",
            "2.0 click MediationOverlay/ConsentDialog/AcceptButton",
            .. Enumerable.Range(0, 5).Select(i => $"{15 + i}.0 click {Menu}/PlayButton"),
            .. Enumerable.Range(0, 5).Select(i => $"{15 + i}.5 click LevelSelection/LevelCanvas/SafeArea/PlayButton"),
        ];
        string walk = Script("walk.txt", [.. walkLines.OrderBy(l => double.Parse(l.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture))]);
        string shot = Path.Combine(folder, "level1.png");
        var run = GameProcess.Run(display.Name, TimeSpan.FromSeconds(120),
            "--script", walk, "--seconds", "24", "--screenshot", shot, "--data-dir", folder, "--dump-scene");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        foreach (var scene in new[] { "Startup_Vellomar", "MainMenuScene", "LevelSelectionView_Vellomar", "Gameplay_Vellomar" })
        {
            Assert.Contains($"scene '{scene}' loaded", run.Stderr);
        }

        using var dump = run.Dump();
        Assert.Equal("Gameplay_Vellomar", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
        Assert.True(Active(dump, "Levels/Level_01"));
        var png = PngImage.Read(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 4; y < png.Height; y += 16)
        {
            for (int x = 4; x < png.Width; x += 16)
            {
                colours.Add(png[x, y]);
            }
        }

        // The opening cut-scene's first shots are close on flat-shaded furniture: a few dozen colours, not one.
        Assert.True(colours.Count > 30, $"the level's picture is nearly flat: {colours.Count} colours");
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
