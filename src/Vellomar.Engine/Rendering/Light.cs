namespace Vellomar.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its transform's Forward.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
