using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Scenes;

/// <summary>Grows a loading bar's fill across its track on the real clock (loading goes on while the game clock is stopped).</summary>
internal sealed class LoadingBarFill : Component, IUpdate
{
    private RectLayout? layout;
    private double started;

    /// <summary>Seconds to fill the whole track.</summary>
    public float Seconds { get; set; } = 14f;

    protected override void Start()
    {
        layout = GetComponent<RectLayout>();
        started = Time.UnscaledTime;
    }

    public void Update()
    {
        if (layout is null)
        {
            return;
        }

        float progress = Seconds <= 0f ? 1f : (float)Math.Clamp((Time.UnscaledTime - started) / Seconds, 0.0, 1.0);
        layout.AnchorMax = new Vector2(progress, 1f);
    }
}
