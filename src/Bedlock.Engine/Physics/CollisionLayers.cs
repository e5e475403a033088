namespace Bedlock.Engine.Physics;

/// <summary>
/// Up to 32 named layers and the matrix of which layers see each other. Every pair collides until
/// the game turns it off, so a scene without any layer set-up behaves as one big layer. A scene
/// object's <see cref="SceneGraph.SceneObject.Layer"/> holds the index; an index outside 0..31
/// (for example the -1 of an unknown name) collides with nothing.
/// </summary>
public sealed class CollisionLayers
{
    public const int MaxLayers = 32;

    public const int DefaultLayer = 0;

    /// <summary>Layer mask with every layer set, for queries that look at all colliders.</summary>
    public const int Everything = -1;

    private readonly string?[] m_names = new string?[MaxLayers];
    private readonly int[] m_masks = new int[MaxLayers];

    public CollisionLayers()
    {
        m_names[DefaultLayer] = "Default";
        Array.Fill(m_masks, Everything);
    }

    /// <summary>Index of a named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < MaxLayers; i++)
        {
            if (m_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string? LayerToName(int layer) => IsValid(layer) ? m_names[layer] : null;

    /// <summary>Names the first unnamed layer, or returns the index the name already has.</summary>
    /// <exception cref="InvalidOperationException">All 32 layers are named.</exception>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }

        for (int i = 0; i < MaxLayers; i++)
        {
            if (m_names[i] is null)
            {
                m_names[i] = name;
                return i;
            }
        }

        throw new InvalidOperationException($"no free collision layer for '{name}'");
    }

    /// <summary>Names a layer at a fixed index, as authored content expects (null clears the name).</summary>
    public void SetName(int layer, string? name)
    {
        CheckLayer(layer);
        if (name is not null && NameToLayer(name) is int other && other >= 0 && other != layer)
        {
            throw new ArgumentException($"layer name '{name}' is already used by layer {other}", nameof(name));
        }

        m_names[layer] = name;
    }

    /// <summary>Turns the pair on or off in both directions; takes effect at the next physics step.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            m_masks[a] |= 1 << b;
            m_masks[b] |= 1 << a;
        }
        else
        {
            m_masks[a] &= ~(1 << b);
            m_masks[b] &= ~(1 << a);
        }
    }

    public void SetCollision(string a, string b, bool collide) => SetCollision(Require(a), Require(b), collide);

    public bool CanCollide(int a, int b) => IsValid(a) && IsValid(b) && (m_masks[a] & (1 << b)) != 0;

    /// <summary>The layers <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetCollisionMask(int layer) => IsValid(layer) ? m_masks[layer] : 0;

    /// <summary>Mask of the named layers for queries; unknown names are left out.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool InMask(int layer, int mask) => IsValid(layer) && (mask & (1 << layer)) != 0;

    private static bool IsValid(int layer) => (uint)layer < MaxLayers;

    private static void CheckLayer(int layer)
    {
        if (!IsValid(layer))
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "collision layers are 0 to 31");
        }
    }

    private int Require(string name)
    {
        int layer = NameToLayer(name);
        return layer >= 0 ? layer : throw new ArgumentException($"unknown collision layer '{name}'", nameof(name));
    }
}
