using System.Numerics;

namespace Vellomar.Engine.Timelines;

/// <summary>A world placement at a time of a timeline.</summary>
public readonly record struct TransformKey(float Time, Vector3 Position, Quaternion Rotation);
