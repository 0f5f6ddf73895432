using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Menus;

/// <summary>Keeps the fullscreen toggle in step when F11 switches fullscreen while the settings are open, and shows
/// its off face while it is off (the toggle itself shows only the on face).</summary>
internal sealed class FullscreenToggleSync : Component, IUpdate
{
    private UIToggle? toggle;

    public GameObject? offFace;

    protected override void Awake() => toggle = GetComponent<UIToggle>();

    public void Update()
    {
        if (toggle is not null && toggle.IsOn != World.Application.Fullscreen)
        {
            toggle.IsOn = World.Application.Fullscreen;
        }

        if (toggle is not null && offFace is not null && offFace.ActiveSelf == toggle.IsOn)
        {
            offFace.SetActive(!toggle.IsOn);
        }
    }
}
