namespace Vellomar.Engine.Input;

/// <summary>The on-screen movement and look controls. Put it on the object the interface shows and hides as "player controls":
/// while that object is inactive, movement, look, "Jump" and "Run" (and the keys standing in for them) read as idle.</summary>
/// <remarks>The input system finds the layer in the loaded scenes after each scene load; a scene without one is never gated.</remarks>
public sealed class ControlLayer : Component
{
    /// <summary>True while the controls are on screen: the component enabled on an active object.</summary>
    public bool Visible => IsActiveAndEnabled;

    /// <summary>Snaps the joystick back: "Horizontal" and "Vertical" read 0 until their input changes.</summary>
    public void ResetAxes() => World.GetSystem<InputSystem>()?.ResetMovement();

    /// <inheritdoc/>
    protected internal override void Awake() => World.GetSystem<InputSystem>()?.Adopt(this);
}
