using Bedlock.Engine.Threading;

namespace Bedlock.Engine.Resources;

/// <summary>
/// An asynchronous load started by <see cref="ResourceStore.LoadAsync{T}"/>. The file is read on the
/// thread pool; the decoder and the completion callback run on the main thread at the start of the
/// frame after the read finished.
/// </summary>
public sealed class ResourceRequest<T> : AsyncRequest where T : class
{
    private readonly Action<ResourceRequest<T>>? m_completed;

    internal ResourceRequest(string path, Action<ResourceRequest<T>>? completed)
    {
        Path = path;
        m_completed = completed;
    }

    /// <summary>The resource path as the caller wrote it.</summary>
    public string Path { get; }

    /// <summary>The decoded resource; null until done, and null when done if the load failed (the
    /// reason was logged).</summary>
    public T? Result { get; private set; }

    internal void SetProgress(float value) => ReportProgress(value);

    /// <summary>Main thread only: publishes the result, then tells the caller.</summary>
    internal void Complete(T? result, Diagnostics.Log log)
    {
        Result = result;
        Finish(this, m_completed, log, $"load '{Path}'");
    }
}
