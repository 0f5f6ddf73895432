using Vellomar.Engine;

namespace Vellomar.Content.Scenes;

/// <summary>Leaves the first scene for build position 1 once the loading bar is full. It stands in for the
/// advertising manager's scene change until that service exists.</summary>
public sealed class StartupAdvance : Component
{
    public float delaySeconds = StartupView.LoadingSeconds;

    public StartupAdvance()
    {
        Operations.Add(nameof(LoadNextScene), LoadNextScene);
    }

    protected override void Start() => Invoke(nameof(LoadNextScene), delaySeconds);

    /// <summary>Loads build position 1 when the first scene is still the active one.</summary>
    public void LoadNextScene()
    {
        if (World.Scenes.ActiveScene.BuildIndex == 0)
        {
            World.Scenes.LoadScene(1);
        }
    }
}
