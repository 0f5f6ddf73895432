namespace Vellomar.Game.game;

/// <summary>A friend that starts following the player when the player walks into its "FollowPlayerTrigger" volume.</summary>
public interface IPlayerFollower
{
    /// <summary>True while the friend follows the player.</summary>
    bool follow { get; set; }
}
