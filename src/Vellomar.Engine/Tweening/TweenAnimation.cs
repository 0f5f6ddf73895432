using System.Numerics;

namespace Vellomar.Engine.Tweening;

/// <summary>A tween placed in content: an id ("Open", "Close"), what it moves, the end value, duration and ease.
/// Restarting runs it from wherever the transform is now, so closing a half-open door does not jump.</summary>
public sealed class TweenAnimation : Component
{
    /// <summary>The name callers restart it by.</summary>
    public string Id = "";

    /// <summary>What it moves.</summary>
    public TweenAnimationKind Kind = TweenAnimationKind.LocalRotate;

    /// <summary>The end value: Euler degrees for rotations, a position or a scale otherwise.</summary>
    public Vector3 Target;

    /// <summary>Game seconds from start to end.</summary>
    public float Duration = 1f;

    /// <summary>The progress curve.</summary>
    public Ease Ease = Easing.Default;

    /// <summary>Plays once by itself before the component's first frame.</summary>
    public bool AutoPlay;

    /// <summary>Number of cycles, -1 for endless.</summary>
    public int Loops = 1;

    /// <summary>How cycles follow each other.</summary>
    public LoopMode LoopMode = LoopMode.Restart;

    private TweenHandle handle;

    /// <summary>True while its tween runs.</summary>
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>Starts the animation again from the transform's current value.</summary>
    public void Restart()
    {
        handle.Kill();
        var tweens = TweenSystem.Of(World);
        var t = Transform;
        handle = Kind switch
        {
            TweenAnimationKind.Rotate => tweens.Rotate(t, Target, Duration),
            TweenAnimationKind.LocalMove => tweens.LocalMove(t, Target, Duration),
            TweenAnimationKind.Move => tweens.Move(t, Target, Duration),
            TweenAnimationKind.LocalMoveX => tweens.LocalMoveX(t, Target.X, Duration),
            TweenAnimationKind.LocalMoveY => tweens.LocalMoveY(t, Target.Y, Duration),
            TweenAnimationKind.LocalMoveZ => tweens.LocalMoveZ(t, Target.Z, Duration),
            TweenAnimationKind.Scale => tweens.Scale(t, Target, Duration),
            _ => tweens.LocalRotate(t, Target, Duration),
        };
        handle.SetEase(Ease).SetLoops(Loops, LoopMode);
    }

    /// <summary>Stops it where it is.</summary>
    public void Kill() => handle.Kill();

    /// <summary>Jumps to its end value.</summary>
    public void Complete() => handle.Complete();

    /// <summary>Restarts the animations with an id on the nearest object, the given one or an ancestor,
    /// that carries tween animations; returns how many restarted (0 when that object has none with the id).</summary>
    public static int Restart(GameObject obj, string id)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (HasAny(t.GameObject))
            {
                return RestartOn(t.GameObject, id);
            }
        }

        return 0;
    }

    /// <summary>Restarts the animations with an id on the first active object, the given one or a descendant
    /// (depth first), that carries tween animations; returns how many restarted.</summary>
    public static int RestartInChildren(GameObject obj, string id)
    {
        var holder = FindInChildren(obj);
        return holder is null ? 0 : RestartOn(holder, id);
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (AutoPlay)
        {
            Restart();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => handle.Kill();

    private static GameObject? FindInChildren(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (HasAny(obj))
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInChildren(children[i].GameObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool HasAny(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is TweenAnimation && !comps[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    private static int RestartOn(GameObject obj, string id)
    {
        int n = 0;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is TweenAnimation { IsDestroyed: false } anim && string.Equals(anim.Id, id, StringComparison.Ordinal))
            {
                anim.Restart();
                n++;
            }
        }

        return n;
    }
}
