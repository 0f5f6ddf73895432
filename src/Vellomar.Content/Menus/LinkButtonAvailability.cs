using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Game.services;
using Vellomar.Platform.Network;

namespace Vellomar.Content.Menus;

/// <summary>Greys out an outside-link button whose address the advertising manager does not hold (or would refuse),
/// so the player is not offered a button that does nothing.</summary>
public sealed class LinkButtonAvailability : Component
{
    public Func<AdsManager, string?>? address;

    protected override void Start() => Refresh();

    /// <summary>Looks at the manager's address again (it may change after the menu opened).</summary>
    public void Refresh()
    {
        if (GetComponent<UIButton>() is not { } button || address is null)
        {
            return;
        }

        var ads = ComponentRegistry.Of(World).Singleton<AdsManager>();
        button.Interactable = ads is not null && LinkOpener.IsSafe(address(ads));
    }
}
