using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Resources;

/// <summary>
/// Named builders of scene object trees ("Props/Bed", "LevelRes/Level2"). A template is code that
/// assembles objects and components; the numbers, layouts and pictures it needs are read from
/// resources, so authors change data files and never the builders.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly EngineContext m_context;
    private readonly Dictionary<string, Func<EngineContext, SceneObject>> m_builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineContext context)
    {
        m_context = context;
    }

    public IReadOnlyCollection<string> Paths => m_builders.Keys;

    /// <summary>Adds or replaces a builder. Replacing is logged: two modules claiming one path is
    /// usually a mistake, but hot-swapping a builder in a debug session is not.</summary>
    public void Register(string path, Func<EngineContext, SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        string key = Key(path) ?? throw new ArgumentException($"invalid template path '{path}'", nameof(path));
        if (m_builders.ContainsKey(key))
        {
            m_context.Log.Warning($"template '{key}' registered again; the new builder replaces the old one");
        }

        m_builders[key] = builder;
    }

    public bool Contains(string path)
    {
        string? key = Key(path);
        return key is not null && m_builders.ContainsKey(key);
    }

    /// <summary>
    /// Builds a new tree. With a parent the tree is attached keeping its local placement, the way a
    /// prop is dropped onto a place. Unknown paths and failing builders give null and a log line; a
    /// half-built tree from a failing builder is destroyed so it does not linger in the scene.
    /// </summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        string? key = Key(path);
        if (key is null || !m_builders.TryGetValue(key, out var builder))
        {
            m_context.Log.Warning($"unknown template '{path}'");
            return null;
        }

        if (parent is not null && parent.IsDestroyed)
        {
            m_context.Log.Warning($"template '{key}' not created: its parent '{parent.Name}' is destroyed");
            return null;
        }

        int rootsBefore = m_context.Scene.Roots.Count;
        SceneObject? built;
        try
        {
            built = builder(m_context);
        }
        catch (Exception ex)
        {
            m_context.Log.Exception(ex, $"building template '{key}'");
            DestroyRootsAddedSince(rootsBefore);
            return null;
        }

        if (built is null || built.IsDestroyed)
        {
            m_context.Log.Warning($"template '{key}' built nothing");
            return null;
        }

        if (parent is not null)
        {
            built.SetParent(parent, keepWorld: false);
        }

        return built;
    }

    private static string? Key(string path) => ResourcePath.Normalize(path, out _);

    private void DestroyRootsAddedSince(int count)
    {
        var roots = m_context.Scene.Roots;
        for (int i = roots.Count - 1; i >= count; i--)
        {
            if (i < roots.Count)
            {
                roots[i].DestroyImmediate();
            }
        }
    }
}
