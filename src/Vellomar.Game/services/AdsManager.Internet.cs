using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Platform.Network;

namespace Vellomar.Game.services;

public sealed partial class AdsManager
{
    /// <summary>True when the network can be used (always, while <see cref="checkInternetConnection"/> is off).</summary>
    public bool CheckInternetStatus()
    {
        if (!checkInternetConnection)
        {
            return true;
        }

        switch (NetworkStatus.Of(World).Reachability)
        {
            case NetworkReachability.NotReachable:
                Logs("Not reachable");
                return false;
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Logs("Reachable via carrier");
                return true;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Logs("Reachable via wifi");
                return true;
            default:
                Logs("Default internet status true");
                return true;
        }
    }

    /// <summary>Shows or hides the internet-status dialog; hiding it starts initialisation when the SDK has not.</summary>
    public void CheckForInternetNonAvailbilityDialoge(bool isActive)
    {
        internetStatusDialoge?.SetActive(isActive);
        if (isActive)
        {
            return;
        }

        if (!Sdk.IsInitialized)
        {
            Logs("sdk not initialized");
            StartInitializationProcessOfAds();
        }
    }

    /// <summary>The dialog's re-check button: when online, "CONNECTED" in green for one real second, then the dialog
    /// closes and the status object is reset to "NOT CONNECTED!" in red.</summary>
    public void RecheckInternetConnection(GameObject? connected)
    {
        if (!CheckInternetStatus())
        {
            return;
        }

        if (!Sdk.IsInitialized)
        {
            StartInitializationProcessOfAds();
        }

        SetStatus(connected, online: true);
        StartRoutine(internetDialogeDisable(connected));
    }

    private IEnumerator<Wait> CheckForInternetNonAvailbilityDialoge_WithDelay(float delay)
    {
        yield return Wait.ForSeconds(delay);
        CheckForInternetNonAvailbilityDialoge(!CheckInternetStatus());
        yield return Wait.ForSeconds(3f);
        CheckForInternetNonAvailbilityDialoge(!CheckInternetStatus());
    }

    private IEnumerator<Wait> internetDialogeDisable(GameObject? obj)
    {
        yield return Wait.ForRealSeconds(1f);
        CheckForInternetNonAvailbilityDialoge(false);
        SetStatus(obj, online: false);
    }

    // The status object: its image, child 0 (hidden while connected) and child 1's text.
    private static void SetStatus(GameObject? status, bool online)
    {
        if (status is null || status.IsDestroyed)
        {
            return;
        }

        var color = online ? Green : Red;
        if (status.GetComponent<UIImage>() is { } image)
        {
            image.Color = color;
        }

        var children = status.Transform.Children;
        if (children.Count > 0)
        {
            children[0].GameObject.SetActive(!online);
        }

        if (children.Count > 1 && children[1].GameObject.GetComponent<UIText>() is { } text)
        {
            text.Color = color;
            text.Text = online ? "CONNECTED" : "NOT CONNECTED!";
        }
    }
}
