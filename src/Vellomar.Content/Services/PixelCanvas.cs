using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Services;

/// <summary>Keeps its canvas at one unit per screen pixel, so the advertising manager's backdrops, sized in pixels
/// from the screen's density, line up with the adverts.</summary>
public sealed class PixelCanvas : Component, ILateUpdate
{
    /// <summary>Matches the canvas to the screen.</summary>
    public void LateUpdate()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            var screen = Screen.Of(World);
            canvas.ReferenceResolution = new Vector2(screen.Width, screen.Height);
        }
    }

    protected override void Awake() => LateUpdate();
}
