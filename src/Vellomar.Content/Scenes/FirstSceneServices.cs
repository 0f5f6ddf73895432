using Vellomar.Content.Services;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.services;

namespace Vellomar.Content.Scenes;

/// <summary>The service singletons of the first scene; they survive scene loads. They are made in the order the
/// services need: the advertising manager, the remote switches (which the show operations read), the analytics
/// manager and the advert event handler, so both listen before the first advert is loaded or shown.</summary>
public static class FirstSceneServices
{
    /// <summary>Environment variable that adds the developer's advert test panel.</summary>
    public const string TestPanelVariable = "VELLOMAR_AD_TEST_PANEL";

    /// <summary>Builds the service objects; in the first scene itself also its internet-status dialog.</summary>
    public static void Build(World world, bool firstScene = true)
    {
        world.CreateObject(GameManager_Vellomar.DefaultObjectName)
            .AddComponent<GameManager_Vellomar>(g => g.ShowDebugLogs = false);

        var adsObject = world.Templates.Instantiate(AdsManager.TemplateName);
        var ads = adsObject?.GetComponent<AdsManager>();
        world.CreateObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        world.CreateObject("FireBaseManager").AddComponent<FireBaseManager>();
        world.CreateObject("ApplovinCustomEvents").AddComponent<ApplovinCustomEvents>();
        world.Templates.Instantiate(InAppReviewManager.TemplateName);

        if (firstScene && ads is not null)
        {
            ads.internetStatusDialoge = InternetStatusDialog.Build(world, ads);
        }

        if (Environment.GetEnvironmentVariable(TestPanelVariable) == "1")
        {
            AdTestPanel.Build(world);
        }
    }
}
