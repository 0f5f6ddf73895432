using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.Platform.Advertising;
using Vellomar.Platform.Network;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Menus;

/// <summary>A world with the game's scenes, a settings file in a temporary folder (so a second world can "restart"
/// on it), the surviving services, and one menu scene loaded and stepped.</summary>
internal sealed class MenuWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World;
    public readonly List<(LogLevel Level, string Text)> Log = [];
    private readonly Log log;

    public MenuWorld(string scene, string? dataDir = null, Action<SettingsStore>? seed = null, bool showAd = false, bool realServices = false, bool consentAnswered = true)
    {
        DataDir = dataDir ?? TestFolders.New("vellomar-menus-");
        log = new Log(TextWriter.Null);
        log.Written += (level, text) => Log.Add((level, text));
        // A player who already answered the adverts' consent card, so it does not cover the menus.
        if (consentAnswered)
        {
            new ConsentStore(Path.Combine(DataDir, ConsentStore.FileName), log).Set(true);
        }
        var settings = new SettingsStore(Path.Combine(DataDir, SettingsStore.FileName), log);
        seed?.Invoke(settings);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Log = log, Settings = settings });
        GameContent.Register(World);
        Input = World.GetSystem<InputSystem>()!;
        Input.Device = Keys;
        // Links are recorded, never handed to the system browser.
        LinkOpener.Of(World).Launch = (_, _) => { };
        var services = World.CreateObject("RecordingServices");
        World.DontDestroyOnLoad(services);
        Services = services.AddComponent<RecordingServices>(r => r.showAd = showAd);
        Sounds = services.AddComponent<RecordingSounds>(s => s.ShareCallsWith(Services));
        GameContent.Boot(World, scene, services: realServices);
        Step();
    }

    public string DataDir { get; }

    /// <summary>The keyboard the test presses; the pointer rests off the screen.</summary>
    public ScriptedDevice Keys { get; } = new() { Position = new(-10f, -10f) };

    /// <summary>The recording services and remote switch; the sound manager's calls land in the same record.</summary>
    public RecordingServices Services { get; }

    public RecordingSounds Sounds { get; }

    public string SceneName => World.Scenes.ActiveScene.Name;

    public InputSystem Input { get; }

    public SettingsStore Settings => World.Settings;

    public GameObject Find(string path) => World.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"no object '{path}'");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on '{path}'");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));

    /// <summary>Presses keys for one frame, then lets a frame pass with them up.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Keys.Pressed.Add(k);
            Step(2);
        }
    }

    /// <summary>Clicks a button as a scripted "click PATH" would, then steps a frame.</summary>
    public void Click(string path)
    {
        var target = Get<IClickTarget>(path);
        Assert.True(ShortcutRouter.IsPressable(target), $"{path} cannot be pressed");
        target.Click();
        Step();
    }

    /// <summary>Lays the interface out for the current screen, as a drawn frame would.</summary>
    public void Layout() => UISystem.Of(World).Layout(World);

    public void Dispose()
    {
        World.Dispose();
        log.Dispose();
    }
}
