using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.House;

/// <summary>The house as zones for drawing only what can be seen: a room per floor under the roof (zone 1 and up,
/// in the order of <see cref="Rooms"/>), the outside as zone 0, and the portals where a room's sides are not
/// covered by opaque pieces of the plan: doorways, archways, windows and open sides between rooms.</summary>
public static class HouseZones
{
    // A room reaches from below the lawn under the house to the top of the ceiling.
    private const float RoomBottom = -1f;
    private const float RoomTop = HousePlan.WallHeight + 0.1f;
    private const float Epsilon = 0.001f;

    private static readonly Lazy<IReadOnlyList<(string Name, Bounds Box)>> rooms = new(BuildRooms);
    private static readonly Lazy<IReadOnlyList<HousePortal>> portals = new(BuildPortals);

    /// <summary>The rooms, in zone order from 1.</summary>
    public static IReadOnlyList<(string Name, Bounds Box)> Rooms => rooms.Value;

    /// <summary>Every opening between zones.</summary>
    public static IReadOnlyList<HousePortal> Portals => portals.Value;

    /// <summary>The room holding a point (1 and up), else 0.</summary>
    public static int ZoneAt(Vector3 point)
    {
        for (int i = 0; i < Rooms.Count; i++)
        {
            if (Rooms[i].Box.Contains(point))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>Adds the rooms and portals to a map, the doors' hinges (by door name) shutting their portals.</summary>
    public static void Fill(VisibilityMap map, Func<string, Engine.Transform?> hinge)
    {
        foreach (var (name, box) in Rooms)
        {
            map.AddRoom(name, box);
        }

        foreach (var p in Portals)
        {
            var portal = map.AddPortal(p.From, p.To, p.Corners[0], p.Corners[1], p.Corners[2], p.Corners[3]);
            if (p.Door is { } door && hinge(door) is { } t)
            {
                portal.ClosedBy(t, Quaternion.Identity);
            }
        }
    }

    private static List<(string, Bounds)> BuildRooms() =>
        HousePlan.Pieces
            .Where(p => p.Name.StartsWith("Floor_", StringComparison.Ordinal) && HouseGeometry.IsIndoor(p.Center))
            .Select(p => (p.Name["Floor_".Length..], new Bounds(new Vector3(p.Min.X, RoomBottom, p.Min.Z), new Vector3(p.Max.X, RoomTop, p.Max.Z))))
            .ToList();

    // Each side of each room, split into the stretches it shares with a neighbour and the rest (the outside);
    // what no opaque piece covers there is a portal.
    private static List<HousePortal> BuildPortals()
    {
        var result = new List<HousePortal>();
        var covers = HousePlan.Pieces.Where(IsCover).ToList();
        for (int i = 0; i < Rooms.Count; i++)
        {
            var a = Rooms[i].Box;
            foreach (var (axis, c, sign) in new[] { (0, a.Min.X, -1), (0, a.Max.X, 1), (2, a.Min.Z, -1), (2, a.Max.Z, 1) })
            {
                float u0 = axis == 0 ? a.Min.Z : a.Min.X, u1 = axis == 0 ? a.Max.Z : a.Max.X;
                var rest = new List<(float, float)> { (u0, u1) };
                for (int j = 0; j < Rooms.Count; j++)
                {
                    var b = Rooms[j].Box;
                    float bc = axis == 0 ? (sign > 0 ? b.Min.X : b.Max.X) : (sign > 0 ? b.Min.Z : b.Max.Z);
                    float b0 = axis == 0 ? b.Min.Z : b.Min.X, b1 = axis == 0 ? b.Max.Z : b.Max.X;
                    if (j == i || MathF.Abs(bc - c) > Epsilon || MathF.Min(u1, b1) - MathF.Max(u0, b0) <= Epsilon)
                    {
                        continue;
                    }

                    rest = Cut(rest, b0, b1);
                    if (j > i)
                    {
                        Openings(result, covers, i + 1, j + 1, axis, c, MathF.Max(u0, b0), MathF.Min(u1, b1));
                    }
                }

                foreach (var (r0, r1) in rest)
                {
                    Openings(result, covers, i + 1, 0, axis, c, r0, r1);
                }
            }
        }

        return result;
    }

    private static bool IsCover(HousePiece p) =>
        p.Role.HasFlag(PieceRole.Visual) && p.Rgb is not (HousePlan.Glass or HousePlan.Water)
        && HouseGeometry.PropOf(p) is null && !HouseDecor.Replaces(p);

    private static List<(float, float)> Cut(List<(float, float)> spans, float from, float to)
    {
        var next = new List<(float, float)>();
        foreach (var (s0, s1) in spans)
        {
            if (from > s0 + Epsilon)
            {
                next.Add((s0, MathF.Min(s1, from)));
            }

            if (to < s1 - Epsilon)
            {
                next.Add((MathF.Max(s0, to), s1));
            }
        }

        return next.Where(s => s.Item2 - s.Item1 > Epsilon).ToList();
    }

    // The parts of the rectangle (u0..u1 along the side, 0..wall height) on the plane that no cover straddles,
    // merged into rectangles: runs along each row of a grid cut at the covers' edges, then equal runs stacked.
    private static void Openings(List<HousePortal> into, List<HousePiece> covers, int from, int to, int axis, float c, float u0, float u1)
    {
        const float v0 = 0f, v1 = HousePlan.WallHeight;
        var on = covers.Where(p => Straddles(p, axis, c) && Low(p, axis) < u1 - Epsilon && High(p, axis) > u0 + Epsilon && p.Min.Y < v1 - Epsilon && p.Max.Y > v0 + Epsilon).ToList();
        var us = on.SelectMany(p => new[] { Low(p, axis), High(p, axis) }).Append(u0).Append(u1).Where(u => u >= u0 && u <= u1).Distinct().Order().ToList();
        var vs = on.SelectMany(p => new[] { p.Min.Y, p.Max.Y }).Append(v0).Append(v1).Where(v => v >= v0 && v <= v1).Distinct().Order().ToList();
        var open = new List<(float U0, float U1, float V0, float V1)>();
        for (int row = 0; row + 1 < vs.Count; row++)
        {
            float va = vs[row], vb = vs[row + 1], vm = (va + vb) / 2;
            int col = 0;
            while (col + 1 < us.Count)
            {
                if (Covered(on, axis, (us[col] + us[col + 1]) / 2, vm))
                {
                    col++;
                    continue;
                }

                int end = col + 1;
                while (end + 1 < us.Count && !Covered(on, axis, (us[end] + us[end + 1]) / 2, vm))
                {
                    end++;
                }

                var run = (us[col], us[end], va, vb);
                int below = open.FindIndex(o => MathF.Abs(o.U0 - run.Item1) < Epsilon && MathF.Abs(o.U1 - run.Item2) < Epsilon && MathF.Abs(o.V1 - va) < Epsilon);
                if (below >= 0)
                {
                    open[below] = open[below] with { V1 = vb };
                }
                else
                {
                    open.Add(run);
                }

                col = end;
            }
        }

        foreach (var (a0, a1, b0, b1) in open)
        {
            Vector3 P(float u, float v) => axis == 0 ? new Vector3(c, v, u) : new Vector3(u, v, c);
            var corners = new[] { P(a0, b0), P(a1, b0), P(a1, b1), P(a0, b1) };
            into.Add(new HousePortal(from, to, corners, DoorIn(corners)));
        }
    }

    private static bool Straddles(HousePiece p, int axis, float c) =>
        axis == 0 ? p.Min.X < c - Epsilon && p.Max.X > c + Epsilon : p.Min.Z < c - Epsilon && p.Max.Z > c + Epsilon;

    private static float Low(HousePiece p, int axis) => axis == 0 ? p.Min.Z : p.Min.X;

    private static float High(HousePiece p, int axis) => axis == 0 ? p.Max.Z : p.Max.X;

    private static bool Covered(List<HousePiece> on, int axis, float u, float v) =>
        on.Exists(p => Low(p, axis) <= u && High(p, axis) >= u && p.Min.Y <= v && p.Max.Y >= v);

    // The door whose leaf, shut, stands in the opening.
    private static string? DoorIn(Vector3[] corners)
    {
        var min = Vector3.Min(corners[0], corners[2]) - new Vector3(0.2f, 0f, 0.2f);
        var max = Vector3.Max(corners[0], corners[2]) + new Vector3(0.2f, 0f, 0.2f);
        var box = new Bounds(min, max);
        foreach (var door in HousePlan.Doors)
        {
            float heading = door.ClosedHeading * Engine.MathUtil.Deg2Rad;
            var along = new Vector3(MathF.Sin(heading), 0f, -MathF.Cos(heading));
            if (box.Contains(door.Hinge + along * 0.5f + new Vector3(0f, 1.05f, 0f)))
            {
                return door.Name;
            }
        }

        return null;
    }
}
