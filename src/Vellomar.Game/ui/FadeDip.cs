using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.ui;

/// <summary>The fade screen's dip: each time its object is switched on, its image goes from clear to black, holds,
/// goes clear again and switches the object off. It runs on real time, so a paused clock does not freeze the screen black.</summary>
public sealed class FadeDip : Component, IUpdate
{
    /// <summary>Real seconds from clear to black.</summary>
    public const float InSeconds = 0.35f;

    /// <summary>Real seconds held black.</summary>
    public const float HoldSeconds = 0.3f;

    /// <summary>Real seconds from black to clear.</summary>
    public const float OutSeconds = 0.35f;

    private UIImage? image;
    private float elapsed;

    /// <summary>Real seconds of the whole dip.</summary>
    public static float Duration => InSeconds + HoldSeconds + OutSeconds;

    /// <summary>The opacity of the dip at a time since it started.</summary>
    public static float AlphaAt(float t) =>
        t <= 0f ? 0f
        : t < InSeconds ? t / InSeconds
        : t < InSeconds + HoldSeconds ? 1f
        : t < Duration ? 1f - (t - InSeconds - HoldSeconds) / OutSeconds
        : 0f;

    /// <summary>Starts the dip again from clear.</summary>
    public void Restart()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Awake() => image = GetComponent<UIImage>();

    protected override void OnEnable() => Restart();

    /// <inheritdoc/>
    public void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
        if (elapsed >= Duration)
        {
            GameObject.SetActive(false);
        }
    }

    private void Apply()
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(AlphaAt(elapsed));
        }
    }
}
