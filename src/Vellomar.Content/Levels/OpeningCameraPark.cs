using System.Numerics;
using Vellomar.Engine;

namespace Vellomar.Content.Levels;

/// <summary>Puts the cut-scene camera on the opening's last framing when the opening goes off, whether it played
/// to its end or was skipped, so a later reveal of that camera shows what the opening parked it on.</summary>
public sealed class OpeningCameraPark : Component
{
    /// <summary>The shared cut-scene camera.</summary>
    public Transform? cutSceneCamera;

    /// <summary>Where the opening's last shot leaves it.</summary>
    public Vector3 position;

    /// <summary>Its turn there.</summary>
    public Quaternion rotation = Quaternion.Identity;

    protected override void OnDisable()
    {
        if (cutSceneCamera is { } camera && !camera.GameObject.IsDestroyed)
        {
            camera.SetPositionAndRotation(position, rotation);
        }
    }
}
