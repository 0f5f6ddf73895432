/*
 * Collects draw entries in parallel arrays, where one index holds the renderer, mesh, key and clip
 * rectangle of the same entry. Add appends, Sort reorders all four through spare arrays that it
 * then swaps in, and Clear empties the list but keeps its capacity. Only indices below Count are
 * valid. It is a mutable struct, so use it in place: a copy shares the arrays but has its own
 * Count.
 */
using Vellomar.Engine.Rendering;

namespace Vellomar.Desktop.Rendering;

/// <summary>Renderers to draw this frame with the mesh chosen for their distance, their sort keys and clip rectangles; grows, never shrinks, so a
/// steady frame allocates nothing.</summary>
internal struct DrawList(int capacity)
{
    public MeshRenderer[] Items = new MeshRenderer[capacity];
    public ScreenRect[] Rects = new ScreenRect[capacity];
    public Mesh[] Meshes = new Mesh[capacity];
    public float[] Keys = new float[capacity];
    private int[] order = new int[capacity];
    private MeshRenderer[] sortedItems = new MeshRenderer[capacity];
    private ScreenRect[] sortedRects = new ScreenRect[capacity];
    private Mesh[] sortedMeshes = new Mesh[capacity];

    public int Count { get; private set; }

    public void Add(MeshRenderer r, Mesh mesh, float key, ScreenRect rect)
    {
        if (Count == Items.Length)
        {
            int n = Items.Length * 2;
            Array.Resize(ref Items, n);
            Array.Resize(ref Rects, n);
            Array.Resize(ref Keys, n);
            Array.Resize(ref order, n);
            Array.Resize(ref sortedItems, n);
            Array.Resize(ref sortedRects, n);
            Array.Resize(ref Meshes, n);
            Array.Resize(ref sortedMeshes, n);
        }

        Items[Count] = r;
        Rects[Count] = rect;
        Meshes[Count] = mesh;
        Keys[Count] = key;
        Count++;
    }

    /// <summary>Orders by ascending key.</summary>
    public void Sort()
    {
        for (int i = 0; i < Count; i++)
        {
            order[i] = i;
        }

        // Moves the indices along with the keys: keys 5, 2, 9 leave order as 1, 0, 2, so the
        // second entry is copied out first. Entries with equal keys may change places, as this
        // sort is not stable.
        Array.Sort(Keys, order, 0, Count);
        for (int i = 0; i < Count; i++)
        {
            sortedItems[i] = Items[order[i]];
            sortedRects[i] = Rects[order[i]];
            sortedMeshes[i] = Meshes[order[i]];
        }

        (Items, sortedItems) = (sortedItems, Items);
        (Rects, sortedRects) = (sortedRects, Rects);
        (Meshes, sortedMeshes) = (sortedMeshes, Meshes);
    }

    public void Clear()
    {
        // Runs before Count is reset, which bounds it. After a sort both sets of arrays hold
        // references that would keep renderers and meshes from being collected.
        Array.Clear(Items, 0, Count);
        Array.Clear(sortedItems, 0, Count);
        Array.Clear(Meshes, 0, Count);
        Array.Clear(sortedMeshes, 0, Count);
        Count = 0;
    }
}
