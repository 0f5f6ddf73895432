using System.Numerics;
using Vellomar.Engine;

namespace Vellomar.Content.Props;

/// <summary>A stream of drops falling from the object's origin: each child runs down <see cref="Length"/> metres and
/// starts over at the top, evenly spaced, so the row reads as running water.</summary>
public sealed class WaterStream : Component, IUpdate
{
    /// <summary>How far the drops fall, in metres.</summary>
    public float Length = 0.2f;

    /// <summary>Falling speed in metres per second.</summary>
    public float Speed = 0.9f;

    private float phase;

    public void Update()
    {
        phase = (phase + Time.DeltaTime * Speed / Length) % 1f;
        var children = Transform.Children;
        int n = children.Count;
        for (int i = 0; i < n; i++)
        {
            float t = (phase + i / (float)n) % 1f;
            // Drops speed up as they fall and spread a little sideways.
            float drop = t * t;
            children[i].LocalPosition = new Vector3(0.004f * MathF.Sin(i * 2.1f), -drop * Length, 0.004f * MathF.Cos(i * 1.7f));
        }
    }
}
