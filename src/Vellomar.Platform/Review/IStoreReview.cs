namespace Vellomar.Platform.Review;

/// <summary>The store review prompt.</summary>
public interface IStoreReview
{
    /// <summary>Asks the store to show its rating prompt; whether it shows is the store's decision.</summary>
    void InAppReview();
}
