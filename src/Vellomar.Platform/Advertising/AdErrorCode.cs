namespace Vellomar.Platform.Advertising;

/// <summary>Why a load or a display failed.</summary>
public enum AdErrorCode
{
    /// <summary>No failure.</summary>
    None,

    /// <summary>A failure without a better name.</summary>
    Unspecified,

    /// <summary>The source had no advert for the unit.</summary>
    NoFill,

    /// <summary>The source could not be reached.</summary>
    NetworkError,

    /// <summary>The source did not answer in time.</summary>
    NetworkTimeout,

    /// <summary>The unit identifier is empty or unknown.</summary>
    InvalidAdUnitId,

    /// <summary>A show was asked for before the SDK was initialised.</summary>
    SdkNotInitialized,

    /// <summary>A show was asked for a unit that has no loaded advert.</summary>
    FullscreenAdNotReady,

    /// <summary>A show was asked for while another full-window advert covers the game.</summary>
    FullscreenAdAlreadyShowing,
}
