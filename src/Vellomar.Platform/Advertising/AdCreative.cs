using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Advertising;

/// <summary>One house advert: a game of the studio's with its strap line, colours, a link and, from a feed, an
/// optional picture (RGBA pixels decoded from the feed's image).</summary>
public sealed record AdCreative(string Identifier, string Title, string Tagline, string CallToAction, string Link, Color Background, Color Accent)
{
    /// <summary>Where a feed's picture comes from (an absolute http or https address), or null.</summary>
    public string? ImageUrl { get; init; }

    /// <summary>The picture from the feed, or null for painted art.</summary>
    public ProceduralTexture? Picture { get; init; }

    /// <summary>What a rewarded video grants when watched to the end.</summary>
    public AdReward Reward { get; init; } = new("coins", 1);

    /// <summary>Revenue one impression pays, in US dollars (house adverts pay nothing).</summary>
    public double Revenue { get; init; }
}
