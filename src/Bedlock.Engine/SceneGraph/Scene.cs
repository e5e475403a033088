namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// The live object tree of one engine context and the per-frame hook lists. Objects and
/// components created during a frame take part in frame hooks only after the commit point at the
/// end of that frame; deferred destroys are carried out at the same point.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> m_roots = new();
    private readonly List<Component> m_pendingAdds = new();
    private readonly List<Component> m_awaitingStart = new();
    private readonly List<SceneObject> m_pendingObjectDestroys = new();
    private readonly List<Component> m_pendingComponentDestroys = new();
    private readonly HookList m_updates = new();
    private readonly HookList m_lateUpdates = new();
    private readonly HookList m_physicsSteps = new();
    private bool m_needsCompact;
    private int m_nextObjectId;

    internal Scene(EngineContext context)
    {
        Context = context;
    }

    public EngineContext Context { get; }

    public IReadOnlyList<SceneObject> Roots => m_roots;

    /// <summary>Components committed and not destroyed that receive an update hook.</summary>
    public int UpdateHookCount => m_updates.Count;

    /// <summary>Bumped whenever some transform's world matrix may have changed; a scene whose
    /// count stands still has not moved at all.</summary>
    internal int TransformWrites { get; set; }

    /// <summary>Components waiting for their start hook at the next frame.</summary>
    internal int StartQueueCount => m_awaitingStart.Count;

    public SceneObject CreateObject(string name = "Object", SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        m_roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        return obj;
    }

    /// <summary>Root object with this name, or an object at a '/' path from the roots.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        for (int i = 0; i < m_roots.Count; i++)
        {
            var root = m_roots[i];
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>First live component of type T anywhere in the scene.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < m_roots.Count; i++)
        {
            var found = m_roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys every root object that does not survive scene changes, as a scene switch does.</summary>
    public void ClearForSceneChange()
    {
        for (int i = m_roots.Count - 1; i >= 0; i--)
        {
            if (i < m_roots.Count && !m_roots[i].SurvivesSceneChange)
            {
                DestroyObjectNow(m_roots[i]);
            }
        }
    }

    internal int NextObjectId() => ++m_nextObjectId;

    internal void AddRoot(SceneObject obj) => m_roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => m_roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => m_roots.IndexOf(obj);

    internal void OnComponentAdded(Component component)
    {
        component.EngineAttached();
        Invoke(component, HookKind.Created);
        if (!component.IsDestroyed)
        {
            RefreshEnabledState(component);
            m_pendingAdds.Add(component);
        }
    }

    /// <summary>Runs the enabled or disabled hook when the component's effective state changed.</summary>
    internal void RefreshEnabledState(Component component)
    {
        bool shouldBeEnabled = component.IsActiveAndEnabled;
        if (shouldBeEnabled == component.IsEnabledState)
        {
            return;
        }

        component.IsEnabledState = shouldBeEnabled;
        component.EngineEnabledChanged(shouldBeEnabled);
        Invoke(component, shouldBeEnabled ? HookKind.Enabled : HookKind.Disabled);
        if (shouldBeEnabled)
        {
            // The enabled hook may have turned it off again; the queue checks the state itself.
            QueueStart(component);
        }
    }

    /// <summary>Deactivating an object ends the routines of its components.</summary>
    internal void OnObjectDeactivated(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].StopAllRoutines();
        }
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        m_pendingObjectDestroys.Add(obj);
    }

    internal void RequestDestroy(Component component)
    {
        if (component.IsDestroyed || m_pendingComponentDestroys.Contains(component))
        {
            return;
        }

        m_pendingComponentDestroys.Add(component);
    }

    internal void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        DisableSubtree(obj);
        obj.Transform.DetachForDestroy();
        DestroySubtree(obj);
        m_needsCompact = true;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsEnabledState)
        {
            component.IsEnabledState = false;
            component.EngineEnabledChanged(false);
            Invoke(component, HookKind.Disabled);
        }

        FinishComponent(component);
        component.Owner.RemoveComponentEntry(component);
        m_needsCompact = true;
    }

    private void DisableSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsEnabledState && !c.IsDestroyed)
            {
                c.IsEnabledState = false;
                c.EngineEnabledChanged(false);
                Invoke(c, HookKind.Disabled);
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DisableSubtree(children[i].Owner);
        }
    }

    private void DestroySubtree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DestroySubtree(children[i].Owner);
        }

        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                FinishComponent(components[i]);
            }
        }

        obj.MarkDestroyed();
    }

    private void FinishComponent(Component component)
    {
        component.StopAllRoutines();
        Invoke(component, HookKind.Destroyed);
        component.MarkDestroyed();
        component.EngineDetached();
    }
}
