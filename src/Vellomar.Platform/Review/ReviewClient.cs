using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Review;

/// <summary>One client of the review service: asks for a review flow, then launches it.</summary>
public sealed class ReviewClient
{
    private readonly StoreReviewService service;

    internal ReviewClient(StoreReviewService service)
    {
        this.service = service;
    }

    /// <summary>Asks for a review flow; the answer arrives on the main thread at the next frame.</summary>
    public void RequestReviewFlow(Action<ReviewFlowResult> completed)
    {
        var result = service.Request();
        MainThreadQueue.Of(service.World).Post(() => completed(result));
    }

    /// <summary>Launches the flow: shows the rating dialog unless the frequency limit says not now. The game learns
    /// nothing of the outcome.</summary>
    public void LaunchReviewFlow(ReviewInfo info) => service.Launch(info);
}
