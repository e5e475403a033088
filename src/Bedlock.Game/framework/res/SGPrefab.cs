using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Res;

/// <summary>
/// A loaded template: something that builds a fresh object tree on request. Copies are named like
/// the template followed by "(Clone)", which is how a pool recognises where a stray object belongs.
/// </summary>
public sealed class SGPrefab
{
    public const string CloneSuffix = "(Clone)";

    private readonly Func<SceneObject?> m_build;

    public SGPrefab(string name, Func<SceneObject?> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        m_build = build;
    }

    /// <summary>The template's name: the last part of its path.</summary>
    public string Name { get; }

    /// <summary>A released template: caches drop it and load it again.</summary>
    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;

    /// <summary>A new copy, parented under <paramref name="parent"/> keeping its local placement; null when the build failed.</summary>
    public SceneObject? Instantiate(SceneObject? parent = null)
    {
        if (IsDestroyed)
        {
            return null;
        }

        var copy = m_build();
        if (copy is null || copy.IsDestroyed)
        {
            return null;
        }

        copy.Name = Name + CloneSuffix;
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorld: false);
        }

        return copy;
    }

    public override string ToString() => Name;
}
