using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Menus;

/// <summary>Keeps the fullscreen toggle in step when F11 switches fullscreen while the settings are open.</summary>
internal sealed class FullscreenToggleSync : Component, IUpdate
{
    private UIToggle? toggle;

    protected override void Awake() => toggle = GetComponent<UIToggle>();

    public void Update()
    {
        if (toggle is not null && toggle.IsOn != World.Application.Fullscreen)
        {
            toggle.IsOn = World.Application.Fullscreen;
        }
    }
}
