namespace Vellomar.Engine.Physics;

/// <summary>A component told when a collider on its object (or on a child of its rigid body) starts or stops
/// overlapping a trigger, or when its own trigger is entered or left.</summary>
public interface ITriggerHandler
{
    /// <summary>The pair started to overlap; called once per pair.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The pair stopped overlapping, or one side left the physics world; called once per pair.</summary>
    void OnTriggerExit(Collider other);
}
