/*
 * Carries one pending load of SGResMgr: LoadAsync adds the callbacks of those waiting, LoadRoutine
 * reports progress and sets the asset, and Finish hands it out in the order the callbacks were
 * added.
 */
namespace Bedlock.Game.Framework.Res;

public sealed partial class SGResMgr
{
    /// <summary>One load on its way, with everyone waiting for it.</summary>
    public sealed class AssetLoadInfo
    {
        public readonly string m_Path;
        public object? m_Asset;
        public float m_LoadProgress;
        public bool m_IsAbort;
        public readonly List<Action<object?>> m_OnFinish = new();
        public readonly List<Action<float>> m_OnProgress = new();

        public AssetLoadInfo(string path)
        {
            m_Path = path;
        }

        internal void AddCallbacks<T>(Action<T?>? onFinish, Action<float>? onProgress) where T : class
        {
            if (onFinish is not null)
            {
                // The wrapper lets callers with different T share one list; an asset that is not a
                // T reaches that caller as null.
                m_OnFinish.Add(asset => onFinish(asset as T));
            }

            if (onProgress is not null)
            {
                m_OnProgress.Add(onProgress);
            }
        }

        internal void ReportProgress(float progress)
        {
            m_LoadProgress = progress;
            foreach (var callback in m_OnProgress.ToArray())
            {
                callback(progress);
            }
        }

        internal void Finish()
        {
            // Loops over a copy, so a callback that changes the list cannot break the loop.
            foreach (var callback in m_OnFinish.ToArray())
            {
                callback(m_Asset);
            }
        }
    }
}
