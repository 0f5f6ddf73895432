namespace Vellomar.Engine.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a progress between 0 and 1.</summary>
public static class Easing
{
    /// <summary>The default ease of every tween: quadratic ease-out.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>The eased value of a progress t in [0, 1]; 0 maps to 0 and 1 to 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }

            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }

                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }

            case Ease.InOutSine:
                return 0.5f - 0.5f * MathF.Cos(MathF.PI * t);
            default:
                return 1f - (1f - t) * (1f - t);
        }
    }
}
