using System.Numerics;

namespace Vellomar.Content.Levels;

/// <summary>One level's spawn points (positions and compass headings) and main task.</summary>
public readonly record struct LevelSpawn(int Level, Vector3 Player, float PlayerYaw, Vector3 Dan, float DanYaw, string MainTask);
