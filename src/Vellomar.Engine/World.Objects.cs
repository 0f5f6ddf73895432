/*
 * Creates, activates, searches and destroys the world's objects, and decides when each component
 * callback runs. A component added outside a build scope wakes at once if its object is active;
 * inside one it waits in pendingAwake until the outermost scope closes. Parenting and activity
 * changes end in Activate or Deactivate, which walk the tree and turn components on or off,
 * filling the callback lists and the start queue that the frame loop runs. Public destruction only
 * marks and queues; the end of the frame calls DestroyNow and DestroyComponentNow, which disable
 * first, then run OnDestroy, then unlink.
 */
namespace Vellomar.Engine;

public sealed partial class World
{
    /// <summary>Creates an active object in the active scene, under a parent when one is given.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        // A child joins its parent's scene, which may be the survivors' scene; only a parentless
        // object goes to the target scene.
        var scene = parent?.GameObject.Scene ?? Scenes.Target;
        var obj = new GameObject(this, name, scene);
        if (parent is null)
        {
            scene.AddRoot(obj);
            // The flag is written directly, not through Activate, so creating a root runs no
            // callbacks.
            obj.ActiveInHierarchy = true;
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Opens a build scope: components added inside it wake only when the outermost scope closes,
    /// so every creation step sees the fields its builder set.</summary>
    public BuildScope BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    /// <summary>Closes a build scope; returned by <see cref="BeginBuild"/>.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly World world;

        internal BuildScope(World world)
        {
            this.world = world;
        }

        /// <summary>Wakes the components added in the scope when it is the outermost one.</summary>
        public void Dispose() => world.EndBuild();
    }

    // Runs one step of a background scene build inside a build scope whose components are handed to the caller
    // asleep, not woken: they wake with the scene.
    internal bool BuildStaged(List<Component> sleeping, Func<bool> step)
    {
        buildDepth++;
        try
        {
            return step();
        }
        finally
        {
            // Only the outermost scope hands its components over. Nested in another scope, at
            // depth 2, they stay in pendingAwake and wake with that scope. The finally block keeps
            // the depth balanced when the step throws, and EndBuild is avoided because it would
            // wake them.
            if (buildDepth == 1)
            {
                sleeping.AddRange(pendingAwake);
                pendingAwake.Clear();
            }

            buildDepth--;
        }
    }

    /// <summary>
    /// Opens a scope of its own, so the sleepers wake in EndBuild like freshly built components, or
    /// later if the caller is already inside a scope. The caller's list is left empty.
    /// </summary>
    internal void Wake(List<Component> sleeping)
    {
        buildDepth++;
        pendingAwake.AddRange(sleeping);
        sleeping.Clear();
        EndBuild();
    }

    private void EndBuild()
    {
        // With two nested scopes the inner close takes the depth from 2 to 1 and returns; the
        // outer one reaches 0 and wakes the components of both.
        if (--buildDepth > 0)
        {
            return;
        }

        // The queue is copied and emptied before any callback, because an Awake may open another
        // scope that fills and drains the same list.
        var batch = pendingAwake.ToArray();
        pendingAwake.Clear();
        // Flags are cleared for the whole batch before the first Awake, since Activate skips
        // pending components: an early Awake that activates another object of the batch can then
        // wake that object's components too.
        foreach (var c in batch)
        {
            c.IsPendingAwake = false;
        }

        foreach (var c in batch)
        {
            // Components on inactive objects are passed over here; Activate wakes them when their
            // object first becomes active.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                ActivateComponent(c);
            }
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsPendingDestroy)
        {
            return;
        }

        // The whole subtree is marked now, so pending Start calls on it are skipped, but only the
        // top object is queued because DestroyNow takes its descendants along.
        MarkPendingDestroy(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        // The same component may be queued twice; DestroyComponentNow ignores the second entry.
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Marks a root object (with its children) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }

        Scenes.MoveToPersistent(obj);
    }

    /// <summary>Every loaded object, survivors first, each root followed by its descendants.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        foreach (var scene in LoadedScenes())
        {
            // Roots are copied when their scene is reached, so the caller may create or destroy
            // objects while enumerating.
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var obj in Walk(root, includeInactive))
                {
                    yield return obj;
                }
            }
        }
    }

    /// <summary>The survivors' scene and the active scene.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.Persistent;
        yield return Scenes.Target;
    }

    private static IEnumerable<GameObject> Walk(GameObject obj, bool includeInactive)
    {
        // Stopping at an inactive object drops its whole branch, which is right because no
        // descendant of it can be active in the hierarchy.
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy))
        {
            yield break;
        }

        yield return obj;
        foreach (var child in obj.Transform.Children.ToArray())
        {
            foreach (var o in Walk(child.GameObject, includeInactive))
            {
                yield return o;
            }
        }
    }

    /// <summary>The first component of a type on an object of the loaded scenes (active objects only unless asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
        {
            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of a type on objects of the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var obj in AllObjects(includeInactive))
        {
            found.AddRange(obj.GetComponents<T>());
        }

        return found;
    }

    /// <summary>An active object by name or by a "Root/Child" path.</summary>
    public GameObject? Find(string path, bool includeInactive = false)
    {
        int slash = path.IndexOf('/');
        // "Root/Child/Leaf" splits into the root name "Root" and the rest "Child/Leaf", which is
        // looked up from that root's transform.
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name != rootName || root.IsDestroyed)
                {
                    continue;
                }

                var target = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                // A root with a matching name but no usable target does not end the search; a
                // later root of the same name may still match.
                if (target is not null && (includeInactive || target.GameObject.ActiveInHierarchy))
                {
                    return target.GameObject;
                }
            }
        }

        // A plain name falls back to objects at any depth, so a root wins over a deeper object of
        // that name. A path with a slash must start at a root.
        if (slash < 0)
        {
            foreach (var obj in AllObjects(includeInactive))
            {
                if (obj.Name == path)
                {
                    return obj;
                }
            }
        }

        return null;
    }

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0)
        {
            c.IsPendingAwake = true;
            pendingAwake.Add(c);
            return;
        }

        if (c.GameObject.ActiveInHierarchy)
        {
            ActivateComponent(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component that has not woken needs nothing here, because ActivateComponent reads
        // Enabled after its Awake.
        if (!c.IsAwake || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            EnableCallbacks(c);
        }
        else
        {
            DisableCallbacks(c);
            foreach (var s in systems)
            {
                s.ObjectDeactivated(c.GameObject);
            }
        }
    }

    internal void OnParentChanged(GameObject obj, Transform? oldParent)
    {
        var newParent = obj.Transform.Parent;
        if (oldParent is null && !obj.IsDestroyed)
        {
            // Done before SetScene, while the object's scene is still the one whose root list
            // holds it.
            obj.Scene.RemoveRoot(obj);
        }

        if (newParent is null)
        {
            Scenes.Target.AddRoot(obj);
            SceneManager.SetScene(obj, Scenes.Target);
        }
        else
        {
            SceneManager.SetScene(obj, newParent.GameObject.Scene);
        }

        // The new parent may differ in activity from the old one, so the object's own state is
        // worked out again.
        RefreshActivation(obj);
    }

    /// <summary>
    /// Compares the wanted state with the current one and acts only on a difference, so repeated
    /// calls run no callbacks. An object with ActiveSelf true under an inactive parent gives false,
    /// and is deactivated if it was active.
    /// </summary>
    internal void RefreshActivation(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        bool shouldBeActive = obj.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == obj.ActiveInHierarchy)
        {
            return;
        }

        if (shouldBeActive)
        {
            Activate(obj);
        }
        else
        {
            Deactivate(obj);
        }
    }

    /// <summary>
    /// Sets the flag before any callback so they see an active object, then turns on its own
    /// components before its children.
    /// </summary>
    private void Activate(GameObject obj)
    {
        obj.ActiveInHierarchy = true;
        var comps = CopyOf(obj.Components, componentCopies);
        foreach (var c in comps)
        {
            // A callback may have deactivated this object; the remaining components must then stay
            // off, and the children are not visited.
            if (!obj.ActiveInHierarchy)
            {
                Release(comps, componentCopies);
                return;
            }

            if (!c.IsPendingAwake && !c.IsDestroyed)
            {
                ActivateComponent(c);
            }
        }

        Release(comps, componentCopies);
        var children = CopyOf(obj.Transform.Children, childCopies);
        foreach (var child in children)
        {
            // Checked per child because callbacks of earlier siblings may have activated this
            // child already or deactivated the parent.
            if (child.GameObject.ActiveSelf && obj.ActiveInHierarchy && !child.GameObject.ActiveInHierarchy)
            {
                Activate(child.GameObject);
            }
        }

        Release(children, childCopies);
    }

    /// <summary>
    /// Works from parent to children. Each object's routines are stopped after its OnDisable calls,
    /// so a routine started in OnDisable is stopped too.
    /// </summary>
    private void Deactivate(GameObject obj)
    {
        obj.ActiveInHierarchy = false;
        var comps = CopyOf(obj.Components, componentCopies);
        foreach (var c in comps)
        {
            if (c.CallbacksOn)
            {
                DisableCallbacks(c);
            }
        }

        Release(comps, componentCopies);
        Routines.StopForObject(obj);
        foreach (var s in systems)
        {
            s.ObjectDeactivated(obj);
        }

        var children = CopyOf(obj.Transform.Children, childCopies);
        foreach (var child in children)
        {
            if (child.GameObject.ActiveInHierarchy)
            {
                Deactivate(child.GameObject);
            }
        }

        Release(children, childCopies);
    }

    // Callbacks may change the lists being walked, so each pass walks a copy; the copies are pooled (one per depth
    // of nesting) so showing and hiding objects in play allocates nothing.
    private static List<T> CopyOf<T>(IReadOnlyList<T> items, Stack<List<T>> pool)
    {
        var copy = pool.Count > 0 ? pool.Pop() : [];
        for (int i = 0; i < items.Count; i++)
        {
            copy.Add(items[i]);
        }

        return copy;
    }

    private static void Release<T>(List<T> copy, Stack<List<T>> pool)
    {
        // CopyOf takes a pooled list as it is, so it must go back empty.
        copy.Clear();
        pool.Push(copy);
    }

    private void ActivateComponent(Component c)
    {
        if (!c.IsAwake)
        {
            // Set before the call, so activation re-entered from within Awake does not run it
            // twice.
            c.IsAwake = true;
            Guard(c, "Awake", static c => c.Awake());
        }

        // Tested again after Awake, which may have disabled or destroyed the component or
        // deactivated its object.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            EnableCallbacks(c);
        }
    }

    /// <summary>
    /// CallbacksOn makes this harmless to repeat and is set before OnEnable, so a nested call
    /// returns early.
    /// </summary>
    private void EnableCallbacks(Component c)
    {
        if (c.CallbacksOn)
        {
            return;
        }

        c.CallbacksOn = true;
        Registry.Join(c);
        if (c is IUpdate)
        {
            updates.Add(c);
        }

        if (c is IFixedUpdate)
        {
            fixedUpdates.Add(c);
        }

        if (c is ILateUpdate)
        {
            lateUpdates.Add(c);
        }

        // StartQueued prevents a second entry when a component is switched off and on before the
        // queue runs. One that is off when the queue runs is dropped without Start and queued
        // again at its next enabling.
        if (!c.StartDone && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }

        Guard(c, "OnEnable", static c => c.OnEnable());
    }

    /// <summary>
    /// Leaves the lists before OnDisable runs. A queued Start stays in its queue, where
    /// RunPendingStarts checks CallbacksOn.
    /// </summary>
    private void DisableCallbacks(Component c)
    {
        if (!c.CallbacksOn)
        {
            return;
        }

        c.CallbacksOn = false;
        Registry.Leave(c);
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        Guard(c, "OnDisable", static c => c.OnDisable());
    }

    private static void MarkPendingDestroy(GameObject obj)
    {
        obj.IsPendingDestroy = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkPendingDestroy(child.GameObject);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        // Walks a copy because DestroyNow takes each root out of this list.
        foreach (var root in scene.RootObjects.ToArray())
        {
            DestroyNow(root);
        }
    }

    /// <summary>
    /// Deactivates the whole tree first, so its OnDisable calls come before the first OnDestroy.
    /// Only the top object is unlinked; descendants stay attached to their destroyed parents.
    /// </summary>
    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkPendingDestroy(obj);
        if (obj.ActiveInHierarchy)
        {
            Deactivate(obj);
        }

        DestroyTree(obj);

        if (obj.Transform.Parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }
    }

    private void DestroyTree(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            DestroyComponentState(c);
        }

        Routines.StopForObject(obj);
        // Set after the components' OnDestroy, so those callbacks still find their object not
        // destroyed.
        obj.IsDestroyed = true;
        // Repeats the notice given by Deactivate, because objects that were already inactive never
        // passed through it here.
        foreach (var s in systems)
        {
            s.ObjectDeactivated(obj);
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
        }
    }

    /// <summary>
    /// Removes one component from an object that lives on: disable, destroy its state, then take it
    /// off the object.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DisableCallbacks(c);
        DestroyComponentState(c);
        c.GameObject.RemoveComponent(c);
        foreach (var s in systems)
        {
            s.ObjectDeactivated(c.GameObject);
        }
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // A component whose object was never active has not woken, and gets no OnDestroy either.
        if (c.IsAwake)
        {
            Guard(c, "OnDestroy", static c => c.OnDestroy());
        }

        c.IsDestroyed = true;
        Registry.Release(c);
        // Cleared after OnDestroy, so delayed calls and routines which that callback starts for
        // this component are dropped as well.
        Delayed.RemoveOwner(c);
        Routines.StopAll(c);
    }
}
