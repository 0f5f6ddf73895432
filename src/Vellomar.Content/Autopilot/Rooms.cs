using System.Numerics;

namespace Vellomar.Content.Autopilot;

/// <summary>The rooms of the house by their floor rectangles, for the human profile's look round on coming in.</summary>
internal static class Rooms
{
    private static readonly (string Name, float X0, float X1, float Z0, float Z1)[] Areas =
    [
        ("bedroom", 0f, 7f, 0f, 6f), ("washroom", 7f, 10f, 0f, 6f), ("study", 10f, 15f, 0f, 6f),
        ("pantry", 15f, 17.5f, 0f, 2.5f), ("kitchen", 15f, 24f, 0f, 8f), ("corridor", 0f, 15f, 6f, 8f),
        ("store room", 0f, 5f, 8f, 14f), ("hall", 5f, 9f, 8f, 14f), ("living room", 9f, 24f, 8f, 14f),
    ];

    /// <summary>The room at a position, or "outside".</summary>
    public static string At(Vector3 p)
    {
        foreach (var (name, x0, x1, z0, z1) in Areas)
        {
            if (p.X >= x0 && p.X < x1 && p.Z >= z0 && p.Z < z1)
            {
                return name;
            }
        }

        return "outside";
    }
}
