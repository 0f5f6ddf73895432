namespace Vellomar.Platform.Advertising;

/// <summary>The five advert formats.</summary>
public enum AdFormat
{
    /// <summary>A strip at one of the nine positions.</summary>
    Banner,

    /// <summary>The medium rectangle.</summary>
    MRec,

    /// <summary>A full-window advert closed by the player.</summary>
    Interstitial,

    /// <summary>A full-window video that grants a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A full-window advert shown when the app is opened or returned to.</summary>
    AppOpen,
}
