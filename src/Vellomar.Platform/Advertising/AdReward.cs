namespace Vellomar.Platform.Advertising;

/// <summary>The reward a rewarded advert grants.</summary>
public sealed record AdReward(string Label, int Amount);
