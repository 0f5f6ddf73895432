using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Platform.Advertising;

namespace Vellomar.Game.menus;

/// <summary>Sits on a loading panel: the medium-rectangle advert shows with the panel (5 s later in the first scene,
/// which moves on by itself) and goes away with it.</summary>
public sealed class Loading_Vellomar : Component
{
    public const float FirstSceneDelay = 5f;

    public Loading_Vellomar()
    {
        Operations.Add(nameof(ShowMRectWithDelay), ShowMRectWithDelay);
    }

    protected override void OnEnable()
    {
        if (World.Scenes.ActiveScene.BuildIndex != 0)
        {
            ShowMRectWithDelay();
        }
        else
        {
            Invoke(nameof(ShowMRectWithDelay), FirstSceneDelay);
        }
    }

    protected override void OnDisable() => SceneLookup.Find<IAdvertising>(World)?.Hide_mRecBanner();

    /// <summary>Asks the advertising manager for the medium rectangle.</summary>
    public void ShowMRectWithDelay() => SceneLookup.Find<IAdvertising>(World)?.Show_mRecBanner();
}
