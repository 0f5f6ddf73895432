using Vellomar.Engine;

namespace Vellomar.Platform.Hosting;

/// <summary>One modal overlay at a time. Whatever asks the player to deal with it first (a full-window advert, its
/// loading splash, the consent card, the rating dialog, the game's objective dialog) holds the screen while it
/// shows; another show asked for meanwhile waits its turn, and the waiting ones come one after another.</summary>
public sealed class ModalTurns : IWorldSystem
{
    private readonly List<GameObject> holders = [];
    private readonly List<Turn> waiting = [];
    private readonly World world;

    private ModalTurns(World world)
    {
        this.world = world;
    }

    private readonly record struct Turn(Action Show, Scene? Scene);

    /// <summary>The world's turns, created on first use.</summary>
    public static ModalTurns Of(World world) => world.GetSystem<ModalTurns>() ?? world.AddSystem(new ModalTurns(world));

    /// <summary>True while an overlay that holds the screen is shown.</summary>
    public bool Busy
    {
        get
        {
            holders.RemoveAll(h => h.IsDestroyed || h.IsPendingDestroy);
            foreach (var h in holders)
            {
                if (h.ActiveInHierarchy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Shows waiting their turn.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Marks an overlay as holding the screen whenever it is active (until it is destroyed).</summary>
    public void Hold(GameObject overlay)
    {
        if (!holders.Contains(overlay))
        {
            holders.Add(overlay);
        }
    }

    /// <summary>Runs the show now when nothing holds the screen and nothing waits, else when its turn comes. A show
    /// bound to its scene is dropped if another scene loads first: its moment has passed.</summary>
    public void WhenFree(Action show, bool acrossScenes = false)
    {
        if (waiting.Count == 0 && !Busy)
        {
            show();
            return;
        }

        waiting.Add(new Turn(show, acrossScenes ? null : world.Scenes.ActiveScene));
    }

    /// <summary>Gives the next waiting show its turn once the screen is free.</summary>
    public void Update(World w)
    {
        while (waiting.Count > 0 && !Busy)
        {
            var next = waiting[0];
            waiting.RemoveAt(0);
            if (next.Scene is not null && next.Scene != world.Scenes.ActiveScene)
            {
                continue;
            }

            try
            {
                next.Show();
            }
            catch (Exception e)
            {
                world.Log.Warning($"an overlay failed to show: {e.Message}");
            }
        }
    }
}
