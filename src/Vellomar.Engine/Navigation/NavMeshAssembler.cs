namespace Vellomar.Engine.Navigation;

/// <summary>Turns a painted cell grid into a mesh: merged rectangles, connected regions (small ones dropped) and portals.</summary>
internal static class NavMeshAssembler
{
    public static NavMesh Assemble(CellGrid? grid, float height, float minRegionArea)
    {
        if (grid is null)
        {
            return new NavMesh([], [], [], [], [], height, 0);
        }

        var rects = grid.Merge(open: true);
        var region = Regions(grid, rects.Count);
        var area = new Dictionary<int, float>();
        for (int i = 0; i < rects.Count; i++)
        {
            area[region[i]] = area.GetValueOrDefault(region[i]) + rects[i].Area;
        }

        // Keep the regions that are big enough, renumbered densely, and point the grid at the kept rectangles.
        var newIndex = new int[rects.Count];
        var regionIds = new Dictionary<int, int>();
        var kept = new List<(GroundRect Rect, int Region)>();
        for (int i = 0; i < rects.Count; i++)
        {
            if (area[region[i]] < minRegionArea)
            {
                newIndex[i] = -1;
                continue;
            }

            if (!regionIds.TryGetValue(region[i], out int id))
            {
                id = regionIds.Count;
                regionIds[region[i]] = id;
            }

            newIndex[i] = kept.Count;
            kept.Add((rects[i], id));
        }

        var owner = grid.Owner;
        for (int c = 0; c < owner.Length; c++)
        {
            owner[c] = owner[c] < 0 ? -1 : newIndex[owner[c]];
        }

        var links = new List<NavMeshLink>();
        grid.ForEachShared((a, b, p, q) =>
        {
            // p is the north or west end. Facing east the right hand points south (+z); facing south it points west.
            bool vertical = p.X == q.X;
            links.Add(vertical ? new NavMeshLink(a, b, p, q) : new NavMeshLink(a, b, q, p));
            links.Add(vertical ? new NavMeshLink(b, a, q, p) : new NavMeshLink(b, a, p, q));
        });
        links.Sort((x, y) => x.From.CompareTo(y.From));

        var polygons = new NavMeshPolygon[kept.Count];
        int next = 0;
        for (int i = 0; i < kept.Count; i++)
        {
            int first = next;
            while (next < links.Count && links[next].From == i)
            {
                next++;
            }

            var (r, reg) = kept[i];
            polygons[i] = new NavMeshPolygon(r.MinX, r.MinZ, r.MaxX, r.MaxZ, reg, first, next - first);
        }

        return new NavMesh(polygons, [.. links], grid.Xs, grid.Zs, owner, height, regionIds.Count);
    }

    /// <summary>Connected components of the merged rectangles (union-find over shared edges).</summary>
    private static int[] Regions(CellGrid grid, int count)
    {
        var parent = new int[count];
        for (int i = 0; i < count; i++)
        {
            parent[i] = i;
        }

        int Find(int x)
        {
            while (parent[x] != x)
            {
                x = parent[x] = parent[parent[x]];
            }

            return x;
        }

        grid.ForEachShared((a, b, _, _) => parent[Find(a)] = Find(b));
        var root = new int[count];
        for (int i = 0; i < count; i++)
        {
            root[i] = Find(i);
        }

        return root;
    }
}
