namespace Vellomar.Engine;

/// <summary>Unordered lists whose items remember their own index, so removal is constant time.</summary>
internal static class SlotLists
{
    /// <summary>Removes the item at an index by moving the last item into its place; returns the moved item (the
    /// removed one itself when it was last), whose remembered index is then the caller's to update.</summary>
    internal static T RemoveBySwap<T>(this List<T> list, int index)
    {
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        return moved;
    }
}
