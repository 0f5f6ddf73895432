using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.services;

/// <summary>Finds the service singletons by what they offer. A found one is kept until it is destroyed or belongs to
/// another world; with none present the result is null and the caller skips the call, so a scene without services
/// (a test, a developer scene) plays on.</summary>
public static class ServiceSeams
{
    private static IAdvertising? advertising;
    private static IAnalytics? analytics;
    private static IRemoteFlags? remoteFlags;
    private static IStoreReview? storeReview;

    /// <summary>The advertising manager, or null.</summary>
    public static IAdvertising? Advertising(World world) => SceneLookup.Find(world, ref advertising);

    /// <summary>The analytics manager, or null.</summary>
    public static IAnalytics? Analytics(World world) => SceneLookup.Find(world, ref analytics);

    /// <summary>The remote-configuration holder, or null.</summary>
    public static IRemoteFlags? RemoteFlags(World world) => SceneLookup.Find(world, ref remoteFlags);

    /// <summary>The store review manager, or null.</summary>
    public static IStoreReview? StoreReview(World world) => SceneLookup.Find(world, ref storeReview);

    /// <summary>The remote flag <c>showAd</c>; false without a holder.</summary>
    public static bool ShowAd(World world) => RemoteFlags(world)?.showAd ?? false;
}
