/*
 * Saves and loads the window's size, position and fullscreen flag through a settings file in a
 * temporary folder. Store creates a fresh folder for each call and records it, and Dispose deletes
 * them all. Values that no screen could have must load as null, the same as values never stored.
 */
using Vellomar.Engine;

namespace Vellomar.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this holds only the folders of the test just
    /// run.
    /// </summary>
    private readonly List<string> folders = [];

    public void Dispose()
    {
        foreach (string dir in folders)
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private SettingsStore Store(out string dir)
    {
        dir = Directory.CreateTempSubdirectory("vellomar-window-").FullName;
        folders.Add(dir);
        return new SettingsStore(Path.Combine(dir, SettingsStore.FileName), new Log(TextWriter.Null));
    }

    [Fact]
    public void A_saved_placement_comes_back_in_the_next_run()
    {
        var store = Store(out string dir);
        new WindowPlacement { Size = (1600, 900), Position = (40, 30), Fullscreen = true }.Save(store);
        // A second store opened on the same file proves that the values went through the disk and
        // not just through memory.
        var again = WindowPlacement.Load(new SettingsStore(Path.Combine(dir, SettingsStore.FileName), new Log(TextWriter.Null)));
        Assert.Equal((1600, 900), again.Size);
        Assert.Equal((40, 30), again.Position);
        Assert.True(again.Fullscreen);
    }

    /// <summary>
    /// Columns are width, height, x and y. The first three rows break the size and keep a good
    /// position; the last breaks the position alone.
    /// </summary>
    public static TheoryData<int, int, int, int> Broken => new()
    {
        { 10, 10, 0, 0 },
        { -1280, 720, 0, 0 },
        { 1280, int.MaxValue, 0, 0 },
        { 1280, 720, int.MinValue, 5 },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Sizes_and_positions_out_of_any_screen_read_as_not_stored(int width, int height, int x, int y)
    {
        var store = Store(out _);
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);
        store.SetInt(WindowPlacement.XKey, x);
        store.SetInt(WindowPlacement.YKey, y);
        // Load must get past a NaN here without throwing.
        store.SetFloat(WindowPlacement.FullscreenKey, float.NaN);
        var placement = WindowPlacement.Load(store);
        // Size is all or nothing: a good width of 1280 is dropped when the height is out of range.
        bool sizeOk = width is >= WindowPlacement.MinWidth and <= WindowPlacement.MaxSize && height is >= WindowPlacement.MinHeight and <= WindowPlacement.MaxSize;
        Assert.Equal(sizeOk ? (width, height) : null, placement.Size);
        // The cast to long comes first because Math.Abs throws on int.MinValue, which one row
        // uses.
        Assert.Equal(Math.Abs((long)x) <= WindowPlacement.MaxSize && Math.Abs((long)y) <= WindowPlacement.MaxSize ? (x, y) : null, placement.Position);
    }

    [Fact]
    public void Nothing_stored_means_the_default_window()
    {
        var placement = WindowPlacement.Load(Store(out _));
        Assert.Null(placement.Size);
        Assert.Null(placement.Position);
        Assert.False(placement.Fullscreen);
    }
}
