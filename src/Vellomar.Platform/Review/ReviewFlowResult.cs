namespace Vellomar.Platform.Review;

/// <summary>The answer to a review request: an error, or the review information to launch with.</summary>
public sealed record ReviewFlowResult(ReviewErrorCode Error, ReviewInfo? Info);
