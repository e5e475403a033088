namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// A node of the scene: a name, a transform, an active flag and a list of components. Objects are
/// made by <see cref="Scene.CreateObject"/>; destroyed objects keep their plain fields readable.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> m_components = new(2);
    private bool m_activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Id = scene.NextObjectId();
    }

    public string Name { get; set; }

    /// <summary>Unique within its scene; stable for the object's life.</summary>
    public int Id { get; }

    public Scene Scene { get; }

    public EngineContext Context => Scene.Context;

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>Collision layer index (see <c>Physics.CollisionLayers</c>).</summary>
    public int Layer { get; set; }

    /// <summary>Kept when the scene is cleared for a new one.</summary>
    public bool SurvivesSceneChange { get; set; }

    /// <summary>Left out of hierarchy dumps and debug views (framework runners).</summary>
    public bool HiddenInHierarchy { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True between a deferred destroy request and the commit that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => m_activeSelf;

    /// <summary>Active and every ancestor active; cached because routines and hooks ask every frame.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    public IReadOnlyList<Component> Components => m_components;

    public void SetActive(bool active)
    {
        if (m_activeSelf == active || IsDestroyed)
        {
            return;
        }

        m_activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (for example with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed object '{Name}'");
        }

        component.Attach(this);
        m_components.Add(component);
        ComponentVersion++;
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T match && !m_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T match && !m_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>First match on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (SceneObject? o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            T? found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.Name == name && !children[i].Owner.IsDestroyed)
            {
                return children[i].Owner;
            }
        }

        return null;
    }

    /// <summary>Follows a path of child names separated by '/', e.g. "Panel/Buttons/Ok".</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>First descendant with this name, depth first (not this object itself).</summary>
    public SceneObject? FindDeep(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.Name == name && !child.IsDestroyed)
            {
                return child;
            }

            var found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object and its children at the frame's commit point.</summary>
    public void Destroy() => Scene.RequestDestroy(this);

    /// <summary>Destroys this object and its children now; hooks run before the call returns.</summary>
    public void DestroyImmediate() => Scene.DestroyObjectNow(this);

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    internal void RemoveComponentEntry(Component component)
    {
        m_components.Remove(component);
        ComponentVersion++;
    }

    /// <summary>Changes whenever a component is added or removed, so systems can cache per-object lookups.</summary>
    internal int ComponentVersion { get; private set; }

    internal List<Component> ComponentList => m_components;

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        bool now = m_activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        for (int i = 0; i < m_components.Count; i++)
        {
            Scene.RefreshEnabledState(m_components[i]);
        }

        if (!now)
        {
            Scene.OnObjectDeactivated(this);
        }

        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Owner.RefreshActiveInHierarchy();
        }
    }
}
