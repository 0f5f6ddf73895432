using Vellomar.Engine;

namespace Vellomar.Game.services;

/// <summary>The listeners of the advertising manager's two static hooks, kept per world: a listener is a component's
/// method, and it hears only what happens in its own world (tests run many worlds side by side).</summary>
public sealed class AdHooks : IWorldSystem
{
    private readonly List<Action<string>> impressions = [];
    private readonly List<Action<string>> rewards = [];

    /// <summary>The world's hooks, created on first use.</summary>
    public static AdHooks Of(World world) => world.GetSystem<AdHooks>() ?? world.AddSystem(new AdHooks());

    /// <summary>Listeners of the ad-impression hook.</summary>
    public int ImpressionListeners => impressions.Count;

    /// <summary>Listeners of the rewarded-video hook.</summary>
    public int RewardListeners => rewards.Count;

    internal static void Add(Action<string>? handler, bool reward)
    {
        if (handler?.Target is Component { GameObject: not null } owner)
        {
            var list = reward ? Of(owner.World).rewards : Of(owner.World).impressions;
            list.Add(handler);
        }
    }

    internal static void Remove(Action<string>? handler, bool reward)
    {
        if (handler?.Target is Component { GameObject: not null } owner)
        {
            var list = reward ? Of(owner.World).rewards : Of(owner.World).impressions;
            int i = list.LastIndexOf(handler);
            if (i >= 0)
            {
                list.RemoveAt(i);
            }
        }
    }

    internal void RaiseImpression(string format) => Raise(impressions, format);

    internal void RaiseReward(string placement) => Raise(rewards, placement);

    private void Raise(List<Action<string>> list, string value)
    {
        // A copy, so a listener that subscribes or leaves while it is called does not upset the loop.
        foreach (var handler in list.ToArray())
        {
            handler(value);
        }
    }
}
