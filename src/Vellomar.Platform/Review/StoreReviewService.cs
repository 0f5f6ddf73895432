using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Review;

/// <summary>Our store review service: an in-window rating dialog (five stars, "Not now") behind our own frequency
/// limit. It never opens a store page.</summary>
public sealed class StoreReviewService : IWorldSystem
{
    private readonly int session = Environment.ProcessId;

    private StoreReviewService(World world)
    {
        World = world;
        Limit = new ReviewLimit(ServiceFiles.PathOf(world, ReviewLimit.FileName));
    }

    /// <summary>The world's service, created on first use.</summary>
    public static StoreReviewService Of(World world) => world.GetSystem<StoreReviewService>() ?? world.AddSystem(new StoreReviewService(world));

    /// <summary>The frequency limit.</summary>
    public ReviewLimit Limit { get; }

    /// <summary>False makes every request fail (tests of the silent failure).</summary>
    public bool Available { get; set; } = true;

    /// <summary>Requests made so far.</summary>
    public int Requests { get; private set; }

    /// <summary>Times the dialog was shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The clock the limit reads; replaced in tests.</summary>
    public Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>The dialog on screen, or null.</summary>
    public GameObject? Dialog { get; private set; }

    internal World World { get; }

    /// <summary>A new client.</summary>
    public ReviewClient CreateClient() => new(this);

    internal ReviewFlowResult Request()
    {
        Requests++;
        if (!Available)
        {
            return new ReviewFlowResult(ReviewErrorCode.ServiceUnavailable, null);
        }

        return Dialog is { IsDestroyed: false }
            ? new ReviewFlowResult(ReviewErrorCode.AlreadyShowing, null)
            : new ReviewFlowResult(ReviewErrorCode.NoError, new ReviewInfo(session));
    }

    // An advert or another dialog on screen goes first; the rating dialog waits for it, across a scene load too,
    // as the dialog itself stays over every scene.
    internal void Launch(ReviewInfo info) => ModalTurns.Of(World).WhenFree(Show, acrossScenes: true);

    private void Show()
    {
        if (Dialog is { IsDestroyed: false } || !Limit.Allows(UtcNow()))
        {
            return;
        }

        Limit.ShownThisSession = true;
        Shown++;
        Dialog = ReviewDialog.Build(World, this);
        ModalTurns.Of(World).Hold(Dialog);
    }

    internal void Rated(int stars)
    {
        if (!Limit.RecordRating(stars, UtcNow()))
        {
            World.Log.Warning("review: could not keep the rating date");
        }
    }
}
