/*
 * Keeps each component's index in a slot field on the component itself, chosen by the list's kind,
 * so adding and removing need no search. Remove only blanks the entry, which keeps the other
 * indexes valid while a pass walks the list. Compact then closes the holes in order and rewrites
 * the slots, so it must run between passes.
 */
namespace Vellomar.Engine;

/// <summary>An ordered list of components for one callback; removal leaves a hole that is closed after the pass.</summary>
internal sealed class CallbackList
{
    internal enum Kind : byte { Update, FixedUpdate, LateUpdate }

    private readonly Kind kind;
    private readonly List<Component?> items = [];
    private bool hasHoles;

    internal CallbackList(Kind kind)
    {
        this.kind = kind;
    }

    /// <summary>
    /// Counts holes too, so it bounds an index loop, not the number of live components.
    /// </summary>
    internal int Count => items.Count;

    /// <summary>
    /// Null where a component was removed since the last Compact; callers must skip it.
    /// </summary>
    internal Component? this[int index] => items[index];

    internal void Add(Component c)
    {
        if (Slot(c) >= 0)
        {
            return;
        }

        // A component removed and added again goes to the end, even if its old hole is still open.
        SetSlot(c, items.Count);
        items.Add(c);
    }

    internal void Remove(Component c)
    {
        int slot = Slot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        SetSlot(c, -1);
        hasHoles = true;
    }

    internal void Compact()
    {
        if (!hasHoles)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }

            // With [A, null, C], C moves to index 1 and its slot becomes 1; the leftover tail is
            // then cut.
            items[write] = c;
            SetSlot(c, write);
            write++;
        }

        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }

    private int Slot(Component c) => kind switch
    {
        Kind.Update => c.UpdateSlot,
        Kind.FixedUpdate => c.FixedUpdateSlot,
        _ => c.LateUpdateSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (kind)
        {
            case Kind.Update: c.UpdateSlot = slot; break;
            case Kind.FixedUpdate: c.FixedUpdateSlot = slot; break;
            default: c.LateUpdateSlot = slot; break;
        }
    }
}
