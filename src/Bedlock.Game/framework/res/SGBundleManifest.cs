/*
 * Keeps a table of each bundle's direct dependencies, copied at construction, and works out the
 * transitive ones from it on request; SGABMgr reads both when it decides what to load.
 */
namespace Bedlock.Game.Framework.Res;

/// <summary>The list of bundles and what each one needs loaded before it.</summary>
public sealed class SGBundleManifest
{
    private readonly Dictionary<string, string[]> m_direct;

    public SGBundleManifest(IReadOnlyDictionary<string, string[]> directDependencies)
    {
        m_direct = new Dictionary<string, string[]>(directDependencies, StringComparer.Ordinal);
    }

    public string[] GetAllAssetBundles() => m_direct.Keys.ToArray();

    /// <summary>
    /// A name missing from the table counts as needing nothing.
    /// </summary>
    public string[] GetDirectDependencies(string bundle) => m_direct.GetValueOrDefault(bundle) ?? Array.Empty<string>();

    /// <summary>Every bundle reachable from <paramref name="bundle"/>, nearest first, without repeats.</summary>
    public string[] GetAllDependencies(string bundle)
    {
        // Starting with the bundle itself keeps it out of its own result, and cycles end: if A
        // needs B and C, and B needs A, the answer for A is B, C.
        var seen = new HashSet<string>(StringComparer.Ordinal) { bundle };
        var order = new List<string>();
        var queue = new Queue<string>(GetDirectDependencies(bundle));
        while (queue.Count > 0)
        {
            string next = queue.Dequeue();
            if (!seen.Add(next))
            {
                continue;
            }

            order.Add(next);
            foreach (string dep in GetDirectDependencies(next))
            {
                queue.Enqueue(dep);
            }
        }

        return order.ToArray();
    }
}
