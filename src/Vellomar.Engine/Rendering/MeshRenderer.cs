namespace Vellomar.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Bounds worldBounds;
    private int boundsTransformVersion = -1;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The geometry; nothing is drawn while it is null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper stand-in drawn once the eye is further than <see cref="FarDistance"/> from the bounds; null
    /// keeps the full mesh at every distance.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Metres from the eye to the nearest point of the bounds past which <see cref="FarMesh"/> is drawn, at
    /// quality 1 (higher levels keep the detail further out).</summary>
    public float FarDistance { get; set; } = float.PositiveInfinity;

    /// <summary>The surface; null draws the mesh's vertex colours unlit by any tint.</summary>
    public Material? Material { get; set; }

    /// <summary>A bit per zone of the scene's visibility map that a renderer which never moves lies in; 0 (the
    /// default) works the zones out from the world bounds each frame.</summary>
    public ulong Zones { get; set; }

    /// <summary>Among surfaces of one zone, a backdrop (walls, floors) draws after the things in front of it.</summary>
    public bool Backdrop { get; set; }

    /// <summary>The mesh's box in world space (cached until the transform or the mesh changes).</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return Bounds.Empty;
            }

            if (boundsMesh != mesh || boundsMeshVersion != mesh.Version || boundsTransformVersion != Transform.Version)
            {
                worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = Transform.Version;
            }

            return worldBounds;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
