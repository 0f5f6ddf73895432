using System.Numerics;
using Vellomar.Engine.Physics;

namespace Vellomar.Game.player;

public sealed partial class FirstPersonController
{
    // Spheres a little thinner than the capsule test the standing body, so a wall it leans on does not count.
    private const float FitRadiusShare = 0.9f;

    private bool standUpPending;
    private CapsuleCollider? capsule;

    private void StandUp()
    {
        // The feet stay where they are: scaling about the centre alone would push them into the floor.
        float rise = StandingRise();
        Transform.LocalScale = originalScale;
        Transform.Position += new Vector3(0f, rise, 0f);
        walkSpeed /= speedReduction;
        isCrouched = false;
        standUpPending = false;
    }

    private float StandingRise()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        if (capsule is null)
        {
            return 0f;
        }

        float bottom = capsule.Center.Y - capsule.Height * 0.5f;
        return bottom * (Transform.LocalScale.Y - originalScale.Y);
    }

    // Whether the standing capsule, feet where they are now, would overlap anything solid but the player himself.
    private bool StandingFits()
    {
        capsule ??= GetComponent<CapsuleCollider>();
        if (capsule is null || physics is null)
        {
            return true;
        }

        var centre = Transform.Position + new Vector3(0f, StandingRise() + capsule.Center.Y * originalScale.Y, 0f);
        float radius = capsule.Radius * MathF.Max(MathF.Abs(originalScale.X), MathF.Abs(originalScale.Z)) * FitRadiusShare;
        float half = MathF.Max(0f, capsule.Height * 0.5f * MathF.Abs(originalScale.Y) - radius / FitRadiusShare);
        int mask = PhysicsSystem.AllLayers & ~(1 << GameObject.Layer);
        int steps = Math.Max(1, (int)MathF.Ceiling(2f * half / radius));
        for (int i = 0; i <= steps; i++)
        {
            var at = centre + new Vector3(0f, -half + 2f * half * i / steps, 0f);
            if (physics.CheckSphere(at, radius, mask, hitTriggers: false))
            {
                return false;
            }
        }

        return true;
    }
}
