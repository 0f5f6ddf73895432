using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Physics;

namespace Vellomar.Bench;

/// <summary>A stand-in for the gameplay house built from static boxes: walls with openings, furniture, garden,
/// fences and a few trigger volumes, roughly where the content puts them.</summary>
internal static class HouseLayout
{
    private const float WallHeight = 2.8f;

    public static int Build(World world)
    {
        var b = new Builder(world);
        b.Box(new Vector3(-2, -1, -20), new Vector3(32, 0, 32));      // ground of lot and street

        // Exterior walls, split at doors and windows.
        b.WallX(0, 0, 5.6f); b.WallX(0, 6.8f, 13.8f); b.WallX(0, 14.8f, 18f); b.WallX(0, 19.6f, 21); b.WallX(0, 22, 24);
        b.WallX(14, 0, 6.5f); b.WallX(14, 7.5f, 12.9f); b.WallX(14, 14.1f, 18.2f); b.WallX(14, 19.8f, 24);
        b.WallZ(0, 0, 14); b.WallZ(24, 0, 14);
        // Interior walls with doorways and archways.
        b.WallX(6, 0, 5, 0.15f); b.WallX(6, 6, 8, 0.15f); b.WallX(6, 9, 12, 0.15f); b.WallX(6, 13.2f, 15, 0.15f);
        b.WallX(8, 0, 2, 0.15f); b.WallX(8, 3, 5.5f, 0.15f); b.WallX(8, 8.5f, 17, 0.15f);
        b.WallZ(7, 0, 1.8f, 0.15f); b.WallZ(7, 2.8f, 6, 0.15f); b.WallZ(10, 0, 6, 0.15f); b.WallZ(15, 0, 6, 0.15f);
        b.WallZ(5, 8, 14, 0.15f); b.WallZ(9, 8, 10, 0.15f); b.WallZ(9, 12, 14, 0.15f);
        b.WallX(2.5f, 15, 15.8f, 0.1f); b.WallX(2.5f, 16.8f, 17.5f, 0.1f); b.WallZ(17.5f, 0, 2.5f, 0.1f);

        // Furniture.
        b.Box(new Vector3(0.5f, 0, 0), new Vector3(2.5f, 2.2f, 0.6f));     // wardrobe
        b.Box(new Vector3(3, 0, 0.2f), new Vector3(5, 0.55f, 2.4f));       // bed
        b.Box(new Vector3(5.2f, 0, 0.2f), new Vector3(5.7f, 0.55f, 0.7f));
        b.Box(new Vector3(8, 0, 0.1f), new Vector3(9, 0.85f, 0.7f));       // sink vanity
        b.Box(new Vector3(7.1f, 0, 3.4f), new Vector3(8.7f, 0.1f, 5f));    // shower tray
        b.Box(new Vector3(11.5f, 0, 0.2f), new Vector3(13.5f, 0.75f, 1f)); // desk
        b.Box(new Vector3(12.2f, 0.75f, 0.35f), new Vector3(12.8f, 1.15f, 0.55f));
        b.Shelf(new Vector3(10.1f, 0, 0.2f), new Vector3(10.5f, 2.2f, 3f));
        b.Shelf(new Vector3(14.5f, 0, 3f), new Vector3(14.9f, 1.8f, 5.8f));
        b.Shelf(new Vector3(15.1f, 0, 0.1f), new Vector3(15.5f, 1.8f, 2.4f));
        b.Box(new Vector3(23.35f, 0, 0.5f), new Vector3(24, 0.9f, 6));     // counter
        b.Box(new Vector3(23.3f, 0, 6.2f), new Vector3(24, 1.9f, 7.2f));   // fridge
        b.Table(new Vector3(18.5f, 0, 3.5f), new Vector3(21, 0.75f, 5.5f));
        b.Box(new Vector3(19.45f, 0, 5.75f), new Vector3(20.05f, 0.45f, 6.35f));
        b.Box(new Vector3(19, 0, 7.7f), new Vector3(22, 1f, 8.3f));        // breakfast bar
        b.Shelf(new Vector3(0.1f, 0, 8.5f), new Vector3(0.6f, 1.8f, 13.5f));
        b.Shelf(new Vector3(0.8f, 0, 13.4f), new Vector3(4.6f, 1.8f, 13.9f));
        b.Table(new Vector3(3.3f, 0, 11.4f), new Vector3(4.3f, 0.75f, 12.2f));
        b.Box(new Vector3(8.3f, 0, 12.4f), new Vector3(8.9f, 1f, 13.8f));  // shoe cabinet
        b.Box(new Vector3(12, 0, 12.8f), new Vector3(15, 0.45f, 13.8f));   // sofa
        b.Box(new Vector3(12, 0.45f, 13.5f), new Vector3(15, 0.9f, 13.8f));
        for (int i = 0; i < 3; i++)
        {
            b.Box(new Vector3(12.1f + i, 0.45f, 12.85f), new Vector3(12.9f + i, 0.6f, 13.45f));
        }

        b.Table(new Vector3(12.8f, 0, 10.6f), new Vector3(14.2f, 0.42f, 11.6f));
        b.Box(new Vector3(10.2f, 0, 10.6f), new Vector3(11, 0.8f, 11.4f));   // armchair
        b.Box(new Vector3(23.85f, 1, 10), new Vector3(23.95f, 2.4f, 12.4f));  // painting

        // Garden, pool, shed, boundaries.
        b.Box(new Vector3(0, 0, -3.6f), new Vector3(15, 1.7f, 0));           // hedge strip
        b.Table(new Vector3(16.5f, 0, -3), new Vector3(17.5f, 0.72f, -2));
        b.Table(new Vector3(12.5f, 0, -6.3f), new Vector3(13.5f, 0.72f, -5.3f));
        b.Fence(new Vector3(11.5f, 0, -14.5f), new Vector3(22.5f, 0, -7.5f), 1.4f, 1f);
        b.Box(new Vector3(12, -1.4f, -14), new Vector3(22, -0.05f, -8));     // pool basin
        b.Box(new Vector3(2, 0, -19.6f), new Vector3(11, 0.6f, -17.6f));      // planters
        b.Box(new Vector3(19, 0, -19.5f), new Vector3(23, 0.15f, -16.5f));    // vegetable patch
        b.Box(new Vector3(4.2f, 0, -10.3f), new Vector3(4.8f, 3, -9.7f));     // tree
        b.WallX(-19.5f, 24, 29, 0.15f, 2.4f); b.WallZ(24, -19.5f, -14.5f, 0.15f, 2.4f); b.WallZ(29, -19.5f, -14.5f, 0.15f, 2.4f);
        b.WallX(-14.5f, 24, 26, 0.15f, 2.4f); b.WallX(-14.5f, 27, 29, 0.15f, 2.4f);
        b.Box(new Vector3(24.2f, 0, -19.4f), new Vector3(28.8f, 0.95f, -18.8f)); // workbench
        for (int i = 0; i < 12; i++)
        {
            b.Box(new Vector3(0.5f + 2 * i, 0, 14.2f), new Vector3(1.5f + 2 * i, 0.8f, 14.8f));   // bushes
        }

        b.Box(new Vector3(25, 0, 16), new Vector3(29, 1.5f, 20.5f));          // car
        b.Box(new Vector3(8.8f, 0, 19.8f), new Vector3(9.2f, 0.5f, 20.2f));   // gnome
        b.Box(new Vector3(11, 2.4f, 24.3f), new Vector3(14, 2.6f, 25.3f));    // bus stop roof and back
        b.Box(new Vector3(11, 0, 25.2f), new Vector3(14, 2.4f, 25.3f));
        b.Fence(new Vector3(0, 0, -20), new Vector3(30, 0, -20), 1.6f, 2f);
        b.Fence(new Vector3(30, 0, -20), new Vector3(30, 0, 24), 1.6f, 2f);
        b.Fence(new Vector3(0, 0, -20), new Vector3(0, 0, 24), 2.5f, 2f);     // neighbour's wall
        b.Fence(new Vector3(0, 0, 24), new Vector3(6, 0, 24), 1.6f, 2f);
        b.Fence(new Vector3(8, 0, 24), new Vector3(24.5f, 0, 24), 1.6f, 2f);
        b.Box(new Vector3(-2.2f, 0, -20), new Vector3(-2, 3, 32));            // invisible walls
        b.Box(new Vector3(32, 0, -20), new Vector3(32.2f, 3, 32));
        b.Box(new Vector3(-2, 0, 32), new Vector3(32, 3, 32.2f));

        // Trigger volumes: the five AI pads and an escape kit.
        Vector3[] pads = [new(1.5f, 0.15f, 1.2f), new(20.4f, 0.15f, 10.5f), new(8.5f, 0.15f, 1.1f), new(23.2f, 0.15f, -11), new(6.5f, 0.15f, -16.4f)];
        foreach (var pad in pads)
        {
            b.Trigger(pad, new Vector3(1, 0.3f, 1), 10);
        }

        b.Trigger(new Vector3(7, 1.25f, 26), new Vector3(3, 2.5f, 3), 10);
        b.Trigger(new Vector3(7, 1.25f, 26), new Vector3(1.8f, 2.5f, 1.8f), 10);
        return b.Count;
    }

    private sealed class Builder(World world)
    {
        public int Count { get; private set; }

        /// <summary>A box between two corners.</summary>
        public void Box(Vector3 min, Vector3 max, int layer = 0)
        {
            var obj = world.CreateObject($"Static{Count++}");
            obj.Layer = layer;
            obj.Transform.Position = (min + max) / 2f;
            obj.AddComponent<BoxCollider>(c => c.Size = Vector3.Abs(max - min));
        }

        public void Trigger(Vector3 center, Vector3 size, int layer)
        {
            var obj = world.CreateObject($"Trigger{Count++}");
            obj.Layer = layer;
            obj.Transform.Position = center;
            obj.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        }

        /// <summary>A wall along x at a given z.</summary>
        public void WallX(float z, float x0, float x1, float thickness = 0.25f, float height = WallHeight) =>
            Box(new Vector3(x0, 0, z - thickness / 2), new Vector3(x1, height, z + thickness / 2));

        /// <summary>A wall along z at a given x.</summary>
        public void WallZ(float x, float z0, float z1, float thickness = 0.25f, float height = WallHeight) =>
            Box(new Vector3(x - thickness / 2, 0, z0), new Vector3(x + thickness / 2, height, z1));

        /// <summary>Two sides and four boards.</summary>
        public void Shelf(Vector3 min, Vector3 max)
        {
            bool alongZ = max.Z - min.Z > max.X - min.X;
            var side = alongZ ? new Vector3(0, 0, 0.03f) : new Vector3(0.03f, 0, 0);
            Box(min, new Vector3(alongZ ? max.X : min.X + 0.03f, max.Y, alongZ ? min.Z + 0.03f : max.Z));
            Box(new Vector3(alongZ ? min.X : max.X - 0.03f, 0, alongZ ? max.Z - 0.03f : min.Z), max);
            foreach (float y in new[] { 0.4f, 0.85f, 1.3f, 1.75f })
            {
                Box(new Vector3(min.X, y - 0.02f, min.Z) + side, new Vector3(max.X, y, max.Z) - side);
            }
        }

        /// <summary>A top and four legs.</summary>
        public void Table(Vector3 min, Vector3 max)
        {
            Box(new Vector3(min.X, max.Y - 0.04f, min.Z), max);
            const float Leg = 0.05f;
            Box(min, new Vector3(min.X + Leg, max.Y - 0.04f, min.Z + Leg));
            Box(new Vector3(max.X - Leg, 0, min.Z), new Vector3(max.X, max.Y - 0.04f, min.Z + Leg));
            Box(new Vector3(min.X, 0, max.Z - Leg), new Vector3(min.X + Leg, max.Y - 0.04f, max.Z));
            Box(new Vector3(max.X - Leg, 0, max.Z - Leg), new Vector3(max.X, max.Y - 0.04f, max.Z));
        }

        /// <summary>Panels of a given length along the rectangle's outline (or along a line when one side is zero).</summary>
        public void Fence(Vector3 a, Vector3 b, float height, float panel)
        {
            if (a.X != b.X && a.Z != b.Z)
            {
                Fence(a, new Vector3(b.X, 0, a.Z), height, panel);
                Fence(new Vector3(a.X, 0, b.Z), b, height, panel);
                Fence(a, new Vector3(a.X, 0, b.Z), height, panel);
                Fence(new Vector3(b.X, 0, a.Z), b, height, panel);
                return;
            }

            float length = Vector3.Distance(a, b);
            int count = Math.Max(1, (int)MathF.Ceiling(length / panel));
            var along = (b - a) / count;
            for (int i = 0; i < count; i++)
            {
                var p0 = a + along * i;
                var p1 = a + along * (i + 1);
                var thin = along.X == 0 ? new Vector3(0.05f, 0, 0) : new Vector3(0, 0, 0.05f);
                Box(Vector3.Min(p0, p1) - thin, Vector3.Max(p0, p1) + thin + new Vector3(0, height, 0));
            }
        }
    }
}
