namespace Vellomar.Platform.Review;

/// <summary>Why a review request failed.</summary>
public enum ReviewErrorCode
{
    /// <summary>No failure.</summary>
    NoError,

    /// <summary>The review service cannot be used now.</summary>
    ServiceUnavailable,

    /// <summary>A rating prompt is already on screen.</summary>
    AlreadyShowing,
}
