using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Game.game;
using Vellomar.Game.npc;
using Vellomar.Game.player;

namespace Vellomar.Content.Feedback;

/// <summary>The chaser and the player's camera as the feedback sees them: found once and again after a reload or a
/// new player, not searched for every frame.</summary>
internal sealed class PlaySubjects
{
    private NPCFollow_Vellomar? watcher;

    /// <summary>The player's body as of the last <see cref="Refresh"/>.</summary>
    public GameObject? Player { get; private set; }

    /// <summary>The player's camera as of the last <see cref="Refresh"/>.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Follows the current player and its camera.</summary>
    public void Refresh(World world)
    {
        var player = SceneLookup.Find<PlayerManager_Vellomar>(world)?.player;
        if (player != Player || Camera is { IsDestroyed: true })
        {
            Player = player;
            Camera = player?.GetComponent<FirstPersonController>()?.playerCamera;
        }
    }

    /// <summary>The chaser's behaviour, if the scene has one.</summary>
    public NPCFollow_Vellomar? Watcher(World world)
    {
        if (watcher is null || watcher.IsDestroyed)
        {
            watcher = SceneLookup.Find<NPCFollow_Vellomar>(world);
        }

        return watcher;
    }
}
