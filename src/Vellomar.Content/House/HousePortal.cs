using System.Numerics;

namespace Vellomar.Content.House;

/// <summary>An opening of the house between two zones (0 the outside, rooms from 1): its corners in order round the
/// edge and the door that can shut it, if any.</summary>
public sealed record HousePortal(int From, int To, Vector3[] Corners, string? Door);
