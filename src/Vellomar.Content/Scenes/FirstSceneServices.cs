using Vellomar.Content.Menus;
using Vellomar.Content.Services;
using Vellomar.Content.Sounds;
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

    /// <summary>Builds the service objects; without <paramref name="services"/> only the game and sound managers
    /// (a test that stands in for the outside services with its own).</summary>
    public static void Build(World world, bool services = true)
    {
        world.CreateObject(GameManager_Vellomar.DefaultObjectName)
            .AddComponent<GameManager_Vellomar>(g => g.ShowDebugLogs = false);
        SoundManagerBuilder.Build(world);
        if (!services)
        {
            return;
        }

        world.Templates.Instantiate(AdsManager.TemplateName);
        world.CreateObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        world.CreateObject("FireBaseManager").AddComponent<FireBaseManager>();
        world.CreateObject("ApplovinCustomEvents").AddComponent<ApplovinCustomEvents>();
        world.Templates.Instantiate(InAppReviewManager.TemplateName);

        if (Environment.GetEnvironmentVariable(TestPanelVariable) == "1")
        {
            AdTestPanel.Build(world);
        }
    }

    /// <summary>Hands the first scene's internet dialog to the advertising manager: it shows and hides the dialog,
    /// and Retry asks it to check again with the dialog's status object.</summary>
    public static void WireInternetDialog(World world)
    {
        // The manager of an earlier visit, else the one this build made (it wakes when the scene's build ends).
        var ads = ComponentRegistry.Of(world).Singleton<AdsManager>()
            ?? world.AllObjects().Select(o => o.GetComponent<AdsManager>()).FirstOrDefault(m => m is { IsDestroyed: false });
        var dialog = world.AllObjects().FirstOrDefault(o => o.Name == InternetDialog.ObjectName && !o.SurvivesSceneLoads);
        if (ads is null || dialog is null)
        {
            return;
        }

        ads.internetStatusDialoge = dialog;
        var status = dialog.GetComponentsInChildren<Engine.UI.RectLayout>(includeInactive: true).FirstOrDefault(r => r.GameObject.Name == "Status")?.GameObject;
        foreach (var retry in dialog.GetComponentsInChildren<Engine.UI.UIButton>(includeInactive: true).Where(b => b.GameObject.Name == "RetryButton"))
        {
            retry.Clicked += () => ads.RecheckInternetConnection(status);
        }
    }
}
