using Vellomar.Engine;

namespace Vellomar.Game.player;

/// <summary>Keeps a guide arrow's forward axis pointed at its target, world up kept up.</summary>
public sealed class LookAtArrow_Vellomar : Component, IUpdate
{
    public Transform? lookAtTarget;

    public void Update()
    {
        if (lookAtTarget is not null)
        {
            Transform.LookAt(lookAtTarget.Position);
        }
    }
}
