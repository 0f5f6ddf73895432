namespace Vellomar.Engine.Rendering;

/// <summary>What one camera sees of a <see cref="VisibilityMap"/>: each zone's screen rectangle (the part of the
/// screen its portals let through) and the order zones were reached in, nearest first. Reused frame after frame.</summary>
public sealed class VisibleZones
{
    private readonly ScreenRect[] rects = new ScreenRect[VisibilityMap.MaxZones];
    private readonly int[] order = new int[VisibilityMap.MaxZones];

    /// <summary>A bit per zone that shows on screen.</summary>
    public ulong Mask { get; private set; }

    /// <summary>The zone the camera stands in.</summary>
    public int CameraZone { get; private set; }

    /// <summary>The whole target's rectangle.</summary>
    public ScreenRect Full { get; private set; }

    /// <summary>The screen rectangle a zone shows in (empty when hidden).</summary>
    public ScreenRect Rect(int zone) => (Mask & (1UL << zone)) != 0 ? rects[zone] : ScreenRect.Empty;

    /// <summary>The union of the rectangles of the zones in a mask.</summary>
    public ScreenRect Rect(ulong zones)
    {
        var r = ScreenRect.Empty;
        ulong m = zones & Mask;
        while (m != 0)
        {
            int z = System.Numerics.BitOperations.TrailingZeroCount(m);
            r = r.Union(rects[z]);
            m &= m - 1;
        }

        return r;
    }

    /// <summary>How many portals away the nearest zone of a mask is (0 for the camera's own); int.MaxValue when none shows.</summary>
    public int Order(ulong zones)
    {
        int best = int.MaxValue;
        ulong m = zones & Mask;
        while (m != 0)
        {
            int z = System.Numerics.BitOperations.TrailingZeroCount(m);
            best = Math.Min(best, order[z]);
            m &= m - 1;
        }

        return best;
    }

    internal void Reset(ScreenRect full, int cameraZone)
    {
        Mask = 0;
        Full = full;
        CameraZone = cameraZone;
    }

    /// <summary>Adds a rectangle to a zone; false when the zone already showed all of it.</summary>
    internal bool Show(int zone, ScreenRect rect, int depth)
    {
        ulong bit = 1UL << zone;
        if ((Mask & bit) == 0)
        {
            Mask |= bit;
            rects[zone] = rect;
            order[zone] = depth;
            return true;
        }

        order[zone] = Math.Min(order[zone], depth);
        if (rects[zone].Contains(rect))
        {
            return false;
        }

        rects[zone] = rects[zone].Union(rect);
        return true;
    }
}
