namespace Vellomar.Engine.Tweening;

/// <summary>A component (a rigid body) told when tweens take over its object's transform and when they let go,
/// so it can move kinematically while driven and come to rest afterwards.</summary>
public interface ITweenDriven
{
    /// <summary>The first tween on the object started.</summary>
    void BeginTweenDrive();

    /// <summary>The last tween on the object ended (completed or killed); the object should be left at rest.</summary>
    void EndTweenDrive();
}
