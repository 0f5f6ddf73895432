/*
 * Boots the gameplay scene with a settings store that cannot write, then lets it write again, and
 * watches the save notice's banner appear and go. A directory standing at the store's file path
 * causes the failure, and each test has its own temporary folder, deleted in Dispose.
 */
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Tests.Hud;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string dir = Vellomar.TestSupport.TestFolders.New("vellomar-notice-");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_notice_shows_while_saves_fail_and_goes_once_a_save_lands()
    {
        string file = Path.Combine(dir, SettingsStore.FileName);
        Directory.CreateDirectory(file); // nothing can replace the store's file
        var log = Log.Silent();
        using var world = new World(new WorldOptions { Log = log, Settings = new SettingsStore(file, log), RethrowCallbackErrors = true });
        GameContent.Register(world);
        GameContent.Boot(world, "Gameplay_Vellomar", 1);
        world.Step(1f / 60f);

        var banner = world.Find("UIManager/GameplayCanvas/SaveProblemNotice/Banner", includeInactive: true)!;
        world.Settings.SetInt("LevelsUnlocked", 1);
        // The banner is read only after a step, which gives the failed save time to reach the
        // notice.
        world.Step(1f / 60f);
        Assert.True(banner.ActiveInHierarchy);
        Assert.StartsWith("Progress can't be saved: ", banner.GetComponentInChildren<UIText>()!.Text, StringComparison.Ordinal);

        // Frees the path, so the flush that follows can put the file there.
        Directory.Delete(file);
        world.Settings.Flush();
        world.Step(1f / 60f);
        Assert.False(banner.ActiveInHierarchy);
    }
}
