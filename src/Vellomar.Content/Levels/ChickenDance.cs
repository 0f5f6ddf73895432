using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Levels;

/// <summary>The level-4 wallpaper: repaints its screen's picture a few times a second, so the stripes scroll and
/// the chicken in sunglasses dances while the screen is shown.</summary>
public sealed class ChickenDance : Component, IUpdate
{
    /// <summary>Frames painted per second.</summary>
    public const float FramesPerSecond = 12f;

    /// <summary>Beats (wing flaps) per second.</summary>
    public const float BeatsPerSecond = 4f;

    private float clock;
    private int painted = -1;

    /// <summary>The picture this component paints, shown by the screen's material.</summary>
    public ProceduralTexture Picture { get; } = PrankScreens.ChickenCanvas();

    /// <summary>Seconds the dance has run.</summary>
    public float Clock => clock;

    public void Update()
    {
        clock += Time.DeltaTime;
        int frame = (int)(clock * FramesPerSecond);
        if (frame == painted)
        {
            return;
        }

        painted = frame;
        PrankScreens.PaintChicken(Picture, frame * 2, (int)(clock * BeatsPerSecond));
    }

    protected override void Awake() => PrankScreens.PaintChicken(Picture, 0, 0);
}
