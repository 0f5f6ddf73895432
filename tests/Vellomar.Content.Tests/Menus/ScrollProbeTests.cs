/*
 * Loads level selection, steps three more frames so the layout can settle, and reports the content
 * and viewport rectangles, the scroll range and the scroll value through the message of
 * Assert.Fail, which ends the test as failed.
 */
using Vellomar.Engine.UI;

namespace Vellomar.Content.Tests.Menus;

public class ScrollProbeTests
{
    [Fact]
    public void Probe()
    {
        using var m = new MenuWorld("LevelSelectionView_Vellomar");
        m.Step(3);
        var content = m.Get<RectLayout>("LevelSelection/LevelCanvas/SafeArea/Corkboard/Levels/Viewport/Content");
        var viewport = m.Get<RectLayout>("LevelSelection/LevelCanvas/SafeArea/Corkboard/Levels/Viewport");
        var view = m.Get<UIScrollView>("LevelSelection/LevelCanvas/SafeArea/Corkboard/Levels/Viewport");
        Assert.Fail($"content {content.CanvasRect} pos {content.AnchoredPosition} viewport {viewport.CanvasRect} range {view.ScrollRange} value {view.Value}");
    }
}
