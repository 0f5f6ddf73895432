using System.Collections;
using Vellomar.Engine;
using Vellomar.Engine.Physics;
using Vellomar.Engine.Tweening;
using Vellomar.Game.levels;

namespace Vellomar.Game.npc;

/// <summary>The steps that shut a door the principal opened: wait, play "Close", wait, give back the resting name.
/// Written out as an object rather than an iterator so the principal can keep a few and reuse them: he opens a
/// door every few seconds of play, and each iterator would be garbage.</summary>
internal sealed class DoorClosing : IEnumerator<Wait>
{
    private readonly Stack<DoorClosing> pool;
    private Collider? door;
    private int step;

    private DoorClosing(Stack<DoorClosing> pool)
    {
        this.pool = pool;
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Steps for one door, taken from the pool (or made when it is empty); they go back when the routine ends.</summary>
    public static DoorClosing For(Collider door, Stack<DoorClosing> pool)
    {
        var closing = pool.Count > 0 ? pool.Pop() : new DoorClosing(pool);
        closing.door = door;
        closing.step = 0;
        return closing;
    }

    // Real-time waits: a door he opened still shuts while the game is paused.
    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                Current = Wait.ForRealSeconds(PrincipalAI_Vellomar.DoorCloseDelay);
                return true;
            case 1:
                if (door is null || door.IsDestroyed)
                {
                    return false;
                }

                TweenAnimation.Restart(door.GameObject, "Close");
                Current = Wait.ForRealSeconds(PrincipalAI_Vellomar.DoorCloseSeconds);
                return true;
            case 2:
                if (door is not null && !door.IsDestroyed && door.GameObject.GetComponent<Item_Vellomar>() is { } item
                    && PrincipalAI_Vellomar.RestingName(item.itemName) is { } resting)
                {
                    item.itemName = resting;
                }

                return false;
            default:
                return false;
        }
    }

    public void Reset() => step = 0;

    public void Dispose()
    {
        if (door is null)
        {
            return;
        }

        door = null;
        pool.Push(this);
    }
}
