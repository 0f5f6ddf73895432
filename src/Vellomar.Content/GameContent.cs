using Vellomar.Content.Scenes;
using Vellomar.Content.Services;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Engine.Animation;
using Vellomar.Engine.Input;
using Vellomar.Engine.Navigation;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;

namespace Vellomar.Content;

/// <summary>Registers the game's scenes (in build order) and templates with a world.</summary>
public static class GameContent
{
    /// <summary>Name of the first scene, build position 0: the service singletons and the loading panel.</summary>
    public const string FirstSceneName = "Startup_Vellomar";

    /// <summary>A developer scene after the game's own: a lit room for checking the renderer.</summary>
    public const string TestRoomSceneName = "TestRoom";

    /// <summary>A developer scene after the test room: the interface widgets, for checking their look.</summary>
    public const string UITestSceneName = "UITest";

    /// <summary>Adds the engine systems the game runs on, then registers every scene and template.</summary>
    public static void Register(World world)
    {
        AddSystems(world);
        world.Scenes.Register(FirstSceneName, FirstScene.Build);
        world.Scenes.Register("MainMenuScene", MainMenuScene.Build);
        world.Scenes.Register("LevelSelectionView_Vellomar", LevelSelectionScene.Build);
        world.Scenes.RegisterInSteps("Gameplay_Vellomar", GameplayScene.BuildInSteps);
        world.Scenes.Register(TestRoomSceneName, TestRoomScene.Build);
        world.Scenes.Register(UITestSceneName, UITestScene.Build);
        world.Templates.Register(Game.services.AdsManager.TemplateName, AdsManagerTemplate.Build);
        world.Templates.Register(Game.services.InAppReviewManager.TemplateName, InAppReviewTemplate.Build);
    }

    /// <summary>Starts making what the scene a run starts in needs (the synthesized sounds but the music; the house's
    /// meshes too unless it is the first scene) on worker threads, so a window can open meanwhile and the scene finds
    /// it ready.</summary>
    public static void Prewarm(string scene = FirstSceneName)
    {
        PrewarmSounds();
        if (scene != FirstSceneName)
        {
            PrewarmHouse();
        }
    }

    /// <summary>Starts making the synthesized sounds but the music on worker threads: the first scene's sound manager
    /// waits for them. A window run starts it before anything else, as it needs nothing of the run.</summary>
    public static void PrewarmSounds() => Sounds.SoundBank.PrepareShared();

    /// <summary>Once the first frame is on the screen: starts making the rest of what every run shares (the music loops,
    /// the house's meshes and zones) on worker threads, so the music plays soon and the gameplay scene finds them.</summary>
    public static void AfterFirstFrame()
    {
        _ = Task.Run(() =>
        {
            Sounds.SoundBank.Shared.Music.Prepare();
            Sounds.SoundBank.Shared.Tension.Prepare();
        });
        PrewarmHouse();
    }

    private static void PrewarmHouse() => _ = Task.Run(() => (House.HouseGeometry.Meshes, House.HouseZones.Portals));

    /// <summary>Builds, without waking it, the first scene that <see cref="Boot"/> would load, for Boot to put in place:
    /// this may run on a worker thread while nothing else uses the world (the window opening). Null when the run
    /// starts in another scene.</summary>
    public static PreparedScene? PrepareBoot(World world, string scene) =>
        world.Scenes.IndexOf(scene) == 0 ? world.Scenes.Prepare(scene) : null;

    /// <summary>Loads the first scene to play. Starting elsewhere than the first scene still builds its surviving
    /// services (the game manager); with a level given, a zero-length frame lets their start steps run first so
    /// the selected level set afterwards sticks.</summary>
    public static void Boot(World world, string scene, int? level = null, bool services = true, PreparedScene? prepared = null)
    {
        bool firstScene = world.Scenes.IndexOf(scene) == 0;
        if (firstScene && prepared is not null)
        {
            world.Scenes.Activate(prepared);
        }
        else if (firstScene)
        {
            world.Scenes.LoadNow(scene);
        }
        else
        {
            using (world.BeginBuild())
            {
                FirstSceneServices.Build(world, services);
            }
        }

        if (level is { } selected)
        {
            world.Step(0f);
            GameManager_Vellomar.GetOrCreate(world).currentSelectedLevel = selected;
        }

        if (!firstScene)
        {
            world.Scenes.LoadNow(scene);
        }
    }

    // The systems the game runs on besides those every world has; the world gives each its place in the frame.
    private static void AddSystems(World world)
    {
        world.AddSystem(new InputSystem());
        world.AddSystem(new PhysicsSystem());
        world.AddSystem(new NavigationSystem());
        world.AddSystem(new TweenSystem());
        world.AddSystem(new AnimationSystem());
    }
}
