namespace Vellomar.Platform.Review;

/// <summary>What a successful request hands to the launch: the session it was made in.</summary>
public sealed record ReviewInfo(int Session);
