using Vellomar.Engine;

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
    public static IAdvertising? Advertising(World world) => Find(world, ref advertising);

    /// <summary>The analytics manager, or null.</summary>
    public static IAnalytics? Analytics(World world) => Find(world, ref analytics);

    /// <summary>The remote-configuration holder, or null.</summary>
    public static IRemoteFlags? RemoteFlags(World world) => Find(world, ref remoteFlags);

    /// <summary>The store review manager, or null.</summary>
    public static IStoreReview? StoreReview(World world) => Find(world, ref storeReview);

    /// <summary>The remote flag <c>showAd</c>; false without a holder.</summary>
    public static bool ShowAd(World world) => RemoteFlags(world)?.showAd ?? false;

    private static T? Find<T>(World world, ref T? slot) where T : class
    {
        if (slot is Component c && IsLiveIn(c, world))
        {
            return slot;
        }

        slot = null;
        foreach (var candidate in world.FindObjectsOfType<T>(includeInactive: true))
        {
            if (candidate is Component found && IsLiveIn(found, world))
            {
                slot = candidate;
                break;
            }
        }

        return slot;
    }

    // A duplicate singleton that is being destroyed does not count.
    private static bool IsLiveIn(Component c, World world) =>
        !c.IsDestroyed && !c.GameObject.IsPendingDestroy && c.World == world;
}
