/*
 * Runs a group of SGResMgr loads as one. Start issues a LoadAsync per path, whose callbacks write
 * into that path's entry in m_FinishedDic. WaitAll then checks those entries once a frame and
 * reports completion when none is still open.
 */
using System.Collections;

namespace Bedlock.Game.Framework.Res;

public sealed partial class SGResMgr
{
    /// <summary>How far one path of a multi-load has come.</summary>
    public sealed class AssetLoadingInfo
    {
        public string path = string.Empty;
        public bool isFinished;
        public float progress;
    }

    /// <summary>Several loads with one progress figure and one completion.</summary>
    public sealed class MultiAssetLoader
    {
        private readonly SGResMgr m_Owner;
        private readonly List<string> m_Paths;
        private readonly Dictionary<string, AssetLoadingInfo> m_FinishedDic = new(StringComparer.Ordinal);
        private bool m_IsAllFinish;
        private float m_TotalProgress;

        internal MultiAssetLoader(SGResMgr owner, List<string> paths)
        {
            m_Owner = owner;
            m_Paths = paths;
            foreach (string path in paths)
            {
                m_FinishedDic[path] = new AssetLoadingInfo { path = path };
            }
        }

        public bool IsAllFinish => m_IsAllFinish;

        public float TotalProgress => m_TotalProgress;

        internal void Start(IReadOnlyDictionary<string, Action<object?>?> map, Action? onAllFinish, Action<float>? onTotalProgress)
        {
            // LoadMultiAsync turns an empty map away, so the count is at least 1. Paths weigh the
            // same: of 4, one at 1 and one at 0.5 give 0.25 + 0.125 = 0.375.
            float weight = 1f / m_Paths.Count;
            foreach (string path in m_Paths)
            {
                var entry = m_FinishedDic[path];
                var callback = map[path];
                // A cached path runs both callbacks inside this call, which is why the constructor
                // creates the entries beforehand.
                m_Owner.LoadAsync<object>(
                    path,
                    asset =>
                    {
                        callback?.Invoke(asset);
                        // Set after the caller's callback, so the group cannot complete before
                        // that callback has returned.
                        entry.isFinished = true;
                    },
                    progress =>
                    {
                        entry.progress = progress;
                        float total = 0f;
                        foreach (var each in m_FinishedDic.Values)
                        {
                            total += each.progress * weight;
                        }

                        m_TotalProgress = total;
                        onTotalProgress?.Invoke(total);
                    });
            }

            m_Owner.StartRoutine(WaitAll(onAllFinish, onTotalProgress));
        }

        private IEnumerator WaitAll(Action? onAllFinish, Action<float>? onTotalProgress)
        {
            while (m_FinishedDic.Values.Any(e => !e.isFinished))
            {
                yield return null;
            }

            // An empty path finishes without reporting progress, and rounded shares may add up to
            // just under 1; listeners still get a closing 1.
            if (m_TotalProgress < 1f)
            {
                m_TotalProgress = 1f;
                onTotalProgress?.Invoke(1f);
            }

            // Set first, so onAllFinish already sees IsAllFinish as true.
            m_IsAllFinish = true;
            onAllFinish?.Invoke();
        }
    }
}
