using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;

namespace Vellomar.Content.Services;

/// <summary>The developer's advert test panel: a column of buttons bound to the test handlers (and the review prompt
/// and the mediation debugger), kept across scene loads. Built only when the developer switch is set.</summary>
public static class AdTestPanel
{
    /// <summary>Builds the panel.</summary>
    public static GameObject Build(World world)
    {
        var root = world.CreateObject("AdTestPanel");
        root.AddComponent<Canvas>(c => c.SortOrder = 9000);
        var test = root.AddComponent<TestAds>();
        (string Label, Action Click)[] buttons =
        [
            ("Banner", test.showbanner),
            ("Hide banners", test.hidebanner),
            ("MREC", test.showmRecbanner),
            ("Hide MREC", test.hidemRecbanner),
            ("Interstitial", test.showInterstitial),
            ("Rewarded", test.showrewardedVideo),
            ("Rewarded giftbox", test.showrewardedVideoWithparameter),
            ("Review prompt", () => InAppReviewManager.GetOrCreate(world).InAppReview()),
            ("Debugger", () => Platform.Advertising.MediationSdk.Of(world).ShowMediationDebugger()),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, click) = buttons[i];
            var b = UIWidgets.Button(world, root.Transform, label.Replace(' ', '_') + "Button", label, new Vector2(1f, 1f),
                new Vector2(-160f, -60f - i * 70f), new Vector2(280f, 60f));
            b.Clicked += click;
        }

        world.DontDestroyOnLoad(root);
        return root;
    }
}
