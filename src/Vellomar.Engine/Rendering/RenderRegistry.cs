namespace Vellomar.Engine.Rendering;

/// <summary>What a renderer draws this frame: the enabled renderers, cameras, lights and render settings of the
/// active objects. Components join when enabled and leave when disabled, so drawing never searches the hierarchy.</summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<RenderSettings> settings = [];
    private readonly List<VisibilityMap> maps = [];
    private long sequence;

    /// <summary>The enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>How many times a renderer has joined: changes whenever one becomes drawable.</summary>
    public long RenderersJoined { get; private set; }

    /// <summary>The enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>The enabled lights in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The scene's light, or null: the first enabled light.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The scene's render settings, or null: the first enabled ones.</summary>
    public RenderSettings? Settings => settings.Count > 0 ? settings[0] : null;

    /// <summary>The scene's rooms and portals, or null (everything in the view is drawn): the first enabled map.</summary>
    public VisibilityMap? Visibility => maps.Count > 0 ? maps[0] : null;

    /// <summary>The world's render registry.</summary>
    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>()!;

    /// <summary>Fills a list with the enabled cameras of one kind (screen or picture), by depth, ties in enabling order.</summary>
    public void GetCameras(List<Camera> into, bool pictureCameras)
    {
        into.Clear();
        foreach (var c in cameras)
        {
            if ((c.TargetTexture is not null) == pictureCameras)
            {
                into.Add(c);
            }
        }

        // Insertion sort: stable, allocation-free and there are only a few cameras.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Before(c, into[j]))
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.EnableSequence < b.EnableSequence);

    internal void Add(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0)
        {
            return;
        }

        r.RegistryIndex = renderers.Count;
        renderers.Add(r);
        RenderersJoined++;
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0)
        {
            return;
        }

        renderers.RemoveBySwap(i).RegistryIndex = i;
        r.RegistryIndex = -1;
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            c.EnableSequence = ++sequence;
            cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
        {
            lights.Add(l);
        }
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(RenderSettings s)
    {
        if (!settings.Contains(s))
        {
            settings.Add(s);
        }
    }

    internal void Remove(RenderSettings s) => settings.Remove(s);

    internal void Add(VisibilityMap m)
    {
        if (!maps.Contains(m))
        {
            maps.Add(m);
        }
    }

    internal void Remove(VisibilityMap m) => maps.Remove(m);
}
