namespace Vellomar.Engine;

/// <summary>An engine subsystem (physics, input, tweening, navigation, UI) that takes its turn in each frame.</summary>
public interface IWorldSystem
{
    /// <summary>Start of the frame, before any callback: read devices or scripted input.</summary>
    void BeginFrame(World world) { }

    /// <summary>One physics step, after the components' fixed-step callbacks.</summary>
    void FixedStep(World world, float step) { }

    /// <summary>After the components' per-frame callbacks, before delayed calls and routines.</summary>
    void Update(World world) { }

    /// <summary>After the components' late callbacks.</summary>
    void LateUpdate(World world) { }

    /// <summary>An object became inactive, was destroyed, or a component on it was disabled.</summary>
    void ObjectDeactivated(GameObject obj) { }
}
