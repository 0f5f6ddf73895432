using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Platform.Review;

namespace Vellomar.Game.services;

/// <summary>Asks the store review service for its rating prompt; whether it shows is the service's decision, and a
/// failed request ends silently.</summary>
public sealed class InAppReviewManager : Component, IStoreReview
{
    /// <summary>Name of the stored template the accessor instantiates.</summary>
    public const string TemplateName = "InAppReviewManager";

    public bool isEnable;


    /// <summary>The live manager, or null.</summary>
    public static InAppReviewManager? Instance => SingletonSlot<InAppReviewManager>.Current;

    /// <summary>The live manager of the world; without one, the template is instantiated and kept across scene loads.</summary>
    public static InAppReviewManager GetOrCreate(World world)
    {
        if (ComponentRegistry.Of(world).Singleton<InAppReviewManager>() is { } live)
        {
            return live;
        }

        var obj = world.Templates.Contains(TemplateName) ? world.Templates.Instantiate(TemplateName) : null;
        if (obj?.GetComponent<InAppReviewManager>() is not { } made)
        {
            using (world.BeginBuild())
            {
                made = world.CreateObject(TemplateName).AddComponent<InAppReviewManager>();
            }
        }

        world.Log.Info("instance created********");
        return made;
    }

    protected override void Awake()
    {
        if (!SingletonSlot<InAppReviewManager>.Claim(this))
        {
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Requests a review flow and, when the request succeeds, launches it with the same client.</summary>
    public void InAppReview()
    {
        if (!isEnable)
        {
            return;
        }

        var client = StoreReviewService.Of(World).CreateClient();
        client.RequestReviewFlow(result =>
        {
            if (result.Error != ReviewErrorCode.NoError || result.Info is null)
            {
                return;
            }

            client.LaunchReviewFlow(result.Info);
        });
    }
}
