/*
 * Loads the first scene without a network and follows its internet dialog from the first failed
 * retry to the connection. The test holds the network state in a local variable that the probe
 * reads, so changing it takes effect at the next retry.
 */
using Vellomar.Content.Menus;
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.Platform.Network;

namespace Vellomar.Content.Tests.Scenes;

public sealed class FirstSceneServicesTests
{
    [Fact]
    public void The_first_scene_makes_the_service_holders_in_order_and_hands_its_internet_dialog_to_the_advertising_manager()
    {
        using var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        GameContent.Register(world);
        var online = false;
        NetworkStatus.Of(world).Probe = () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        world.Scenes.LoadNow(GameContent.FirstSceneName);
        var ads = ComponentRegistry.Of(world).Singleton<AdsManager>()!;
        // Set after the load, which creates the manager, and before the first step, so that step
        // already runs with the check on.
        ads.checkInternetConnection = true;
        world.Step(1 / 60f);

        var roots = world.Scenes.Persistent.RootObjects.Select(o => o.Name).ToList();
        Assert.True(roots.IndexOf("Adsmanager") < roots.IndexOf("RemoteConfigManager"));
        Assert.True(roots.IndexOf("RemoteConfigManager") < roots.IndexOf("FireBaseManager"));
        Assert.True(roots.IndexOf("FireBaseManager") < roots.IndexOf("ApplovinCustomEvents"));

        var dialog = ads.internetStatusDialoge!;
        Assert.Equal(InternetDialog.ObjectName, dialog.Name);
        Assert.True(dialog.ActiveInHierarchy);
        var retry = dialog.GetComponentsInChildren<UIButton>(includeInactive: true).Single(b => b.GameObject.Name == "RetryButton");
        // The label is found by its offline text, so it must be looked up before a retry changes
        // it.
        var text = dialog.GetComponentsInChildren<UIText>(includeInactive: true).Single(t => t.Text == InternetDialog.NotConnected);
        retry.Click();
        Assert.Equal(InternetDialog.NotConnected, text.Text);

        online = true;
        retry.Click();
        Assert.Equal("CONNECTED", text.Text);
        // 70 frames are about 1.17 s, enough for the dialog to close itself and put its offline
        // text back for the next time.
        for (int i = 0; i < 70; i++)
        {
            world.Step(1 / 60f);
        }

        Assert.False(dialog.ActiveInHierarchy);
        Assert.Equal(InternetDialog.NotConnected, text.Text);
        Assert.True(Platform.Advertising.MediationSdk.Of(world).IsInitialized);
    }
}
