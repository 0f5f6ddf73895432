using Vellomar.Engine;
using Vellomar.Engine.Tweening;
using Vellomar.Game.player;

namespace Vellomar.Content.Levels;

/// <summary>Doors its level starts with standing open: when the level is first shown, each named door swings open
/// as if pressed (its hinge's "Open" tween, the open touch object in place of the closed one), without a sound.</summary>
public sealed class LevelDoorsOpen : Component
{
    /// <summary>Object names of the doors, e.g. "Door_D5".</summary>
    public string[] doors = [];

    protected override void Start()
    {
        foreach (var name in doors)
        {
            var hinge = World.Find(name, includeInactive: true)?.Transform.Find("Hinge");
            if (hinge is null || hinge.ChildCount < 2)
            {
                Log.Warning($"LevelDoorsOpen: no door '{name}' with a hinge and two touch objects; it stays as it is");
                continue;
            }

            var closed = hinge.GetChild(0).GameObject;
            if (!closed.ActiveSelf)
            {
                continue;
            }

            TweenAnimation.Restart(closed, PlayerManager_Vellomar.OpenAnimation);
            closed.SetActive(false);
            hinge.GetChild(1).GameObject.SetActive(true);
        }
    }
}
