namespace Vellomar.Engine.Navigation;

/// <summary>The non-uniform grid between every rectangle edge: cells are open or closed, and open (or closed) cells merge
/// greedily into rectangles. Exact for axis-aligned input, because every edge lies on a grid line.</summary>
internal sealed class CellGrid
{
    private const float Eps = 1e-4f;

    public CellGrid(GroundRect bounds, IEnumerable<GroundRect> rects)
    {
        var xs = new List<float> { bounds.MinX, bounds.MaxX };
        var zs = new List<float> { bounds.MinZ, bounds.MaxZ };
        foreach (var r in rects)
        {
            var c = r.Clip(bounds);
            if (!c.IsEmpty)
            {
                xs.Add(c.MinX);
                xs.Add(c.MaxX);
                zs.Add(c.MinZ);
                zs.Add(c.MaxZ);
            }
        }

        Bounds = bounds;
        Xs = Distinct(xs);
        Zs = Distinct(zs);
        Open = new bool[Nx * Nz];
        Owner = new int[Nx * Nz];
        Array.Fill(Owner, -1);
    }

    public GroundRect Bounds { get; }

    /// <summary>Grid lines across x, ascending.</summary>
    public float[] Xs { get; }

    /// <summary>Grid lines across z, ascending.</summary>
    public float[] Zs { get; }

    public int Nx => Xs.Length - 1;

    public int Nz => Zs.Length - 1;

    public bool[] Open { get; }

    /// <summary>The merged rectangle each cell belongs to, or -1.</summary>
    public int[] Owner { get; }

    public void Paint(GroundRect r, bool open)
    {
        var c = r.Clip(Bounds);
        if (c.IsEmpty)
        {
            return;
        }

        int i0 = Line(Xs, c.MinX), i1 = Line(Xs, c.MaxX), j0 = Line(Zs, c.MinZ), j1 = Line(Zs, c.MaxZ);
        for (int j = j0; j < j1; j++)
        {
            Array.Fill(Open, open, j * Nx + i0, i1 - i0);
        }
    }

    /// <summary>Merges the cells in the given state into rectangles, row by row: widest run first, then as many rows down
    /// as the run stays whole. Fills <see cref="Owner"/> for them.</summary>
    public List<GroundRect> Merge(bool open)
    {
        var rects = new List<GroundRect>();
        for (int j = 0; j < Nz; j++)
        {
            for (int i = 0; i < Nx; i++)
            {
                if (!Free(i, j, open))
                {
                    continue;
                }

                int i1 = i + 1;
                while (i1 < Nx && Free(i1, j, open))
                {
                    i1++;
                }

                int j1 = j + 1;
                while (j1 < Nz && RowFree(i, i1, j1, open))
                {
                    j1++;
                }

                int id = rects.Count;
                for (int jj = j; jj < j1; jj++)
                {
                    Array.Fill(Owner, id, jj * Nx + i, i1 - i);
                }

                rects.Add(new GroundRect(Xs[i], Zs[j], Xs[i1], Zs[j1]));
                i = i1 - 1;
            }
        }

        return rects;
    }

    /// <summary>Every stretch of grid line where two different rectangles meet: (a, b, from, to) with a west or north of b.</summary>
    public void ForEachShared(Action<int, int, System.Numerics.Vector2, System.Numerics.Vector2> shared)
    {
        for (int i = 1; i < Nx; i++)
        {
            Scan(Nz, j => Owner[j * Nx + i - 1], j => Owner[j * Nx + i], (a, b, j0, j1) =>
                shared(a, b, new(Xs[i], Zs[j0]), new(Xs[i], Zs[j1])));
        }

        for (int j = 1; j < Nz; j++)
        {
            Scan(Nx, i => Owner[(j - 1) * Nx + i], i => Owner[j * Nx + i], (a, b, i0, i1) =>
                shared(a, b, new(Xs[i0], Zs[j]), new(Xs[i1], Zs[j])));
        }
    }

    /// <summary>The grid line nearest to v.</summary>
    private static int Line(float[] lines, float v)
    {
        int k = Array.BinarySearch(lines, v);
        if (k >= 0)
        {
            return k;
        }

        k = ~k;
        if (k == 0)
        {
            return 0;
        }

        return k >= lines.Length || v - lines[k - 1] < lines[k] - v ? k - 1 : k;
    }

    private static void Scan(int n, Func<int, int> before, Func<int, int> after, Action<int, int, int, int> run)
    {
        int start = 0, runA = -1, runB = -1;
        for (int k = 0; k <= n; k++)
        {
            int a = k < n ? before(k) : -1, b = k < n ? after(k) : -1;
            bool linked = a >= 0 && b >= 0 && a != b;
            if (linked && a == runA && b == runB)
            {
                continue;
            }

            if (runA >= 0)
            {
                run(runA, runB, start, k);
            }

            (runA, runB, start) = linked ? (a, b, k) : (-1, -1, k);
        }
    }

    private static float[] Distinct(List<float> values)
    {
        values.Sort();
        var kept = new List<float>(values.Count);
        foreach (var v in values)
        {
            if (kept.Count == 0 || v - kept[^1] > Eps)
            {
                kept.Add(v);
            }
        }

        return [.. kept];
    }

    private bool Free(int i, int j, bool open) => Open[j * Nx + i] == open && Owner[j * Nx + i] < 0;

    private bool RowFree(int i0, int i1, int j, bool open)
    {
        for (int i = i0; i < i1; i++)
        {
            if (!Free(i, j, open))
            {
                return false;
            }
        }

        return true;
    }
}
