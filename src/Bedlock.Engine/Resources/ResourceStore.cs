using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Threading;

namespace Bedlock.Engine.Resources;

/// <summary>
/// Authored content by path: "Config/baseConfig" is the first file named baseConfig.* in
/// content/Config, so data files never carry extensions and an asset can change format without
/// touching the data that names it. Failures are logged and answered with null; callers decide.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>
    /// Extensions tried in this order when several files share a name. Data formats come first
    /// because a picture is sometimes exported next to the data that describes it; any other
    /// extension comes after these in ordinal order, and a file with no extension last.
    /// </summary>
    public static readonly IReadOnlyList<string> PreferredExtensions = new[]
    {
        ".json", ".tmx", ".tsx", ".xml", ".txt", ".bytes", ".csv", ".png", ".ogg", ".wav",
    };

    private const int ReadChunk = 64 * 1024;

    private readonly Log m_log;
    private readonly MainThreadQueue m_mainThread;
    private readonly Dictionary<Type, Delegate> m_decoders = new();

    internal ResourceStore(EngineContext context, string contentRoot)
    {
        m_log = context.Log;
        m_mainThread = context.MainThread;
        ContentRoot = Path.GetFullPath(contentRoot);
        Templates = new TemplateRegistry(context);
        RegisterDecoder<byte[]>((bytes, _) => bytes);
        RegisterDecoder<string>((bytes, _) => DecodeUtf8(bytes));
    }

    /// <summary>Absolute folder that every resource path is relative to.</summary>
    public string ContentRoot { get; }

    /// <summary>Code builders for scene object trees, by template path.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>Teaches <see cref="Load{T}"/> a format; registering a type again replaces its decoder.
    /// A decoder returns null (or throws) for data it cannot read.</summary>
    public void RegisterDecoder<T>(Func<byte[], string, T?> decoder) where T : class
    {
        ArgumentNullException.ThrowIfNull(decoder);
        m_decoders[typeof(T)] = decoder;
    }

    public bool HasDecoder<T>() where T : class => m_decoders.ContainsKey(typeof(T));

    /// <summary>The file a path resolves to, or null (with one log line saying why).</summary>
    public string? Locate(string path)
    {
        string? file = Resolve(path, out string? problem);
        if (file is null)
        {
            m_log.Warning(problem!);
        }

        return file;
    }

    /// <summary>Whether a path names an existing resource; logs nothing, for optional content.</summary>
    public bool Exists(string path) => Resolve(path, out _) is not null;

    public byte[]? LoadBytes(string path)
    {
        string? file = Locate(path);
        return file is null ? null : ReadFile(path, file);
    }

    /// <summary>The resource as UTF-8 text; a leading byte-order mark is dropped because parsers choke on it.</summary>
    public string? LoadText(string path)
    {
        byte[]? bytes = LoadBytes(path);
        return bytes is null ? null : DecodeUtf8(bytes);
    }

    /// <summary>Reads and decodes with the decoder registered for <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class
    {
        var decoder = FindDecoder<T>(path);
        if (decoder is null)
        {
            return null;
        }

        byte[]? bytes = LoadBytes(path);
        return bytes is null ? null : Decode(decoder, bytes, path);
    }

    /// <summary>
    /// Starts a load whose file read runs on the thread pool. The request finishes on the main thread
    /// (decoding there too, so decoders need not be thread-safe and may create engine objects), at
    /// the start of the first frame after the read; <paramref name="completed"/> runs then.
    /// </summary>
    public ResourceRequest<T> LoadAsync<T>(string path, Action<ResourceRequest<T>>? completed = null) where T : class
    {
        var request = new ResourceRequest<T>(path, completed);
        var decoder = FindDecoder<T>(path);
        string? file = decoder is null ? null : Locate(path);
        if (decoder is null || file is null)
        {
            // Still finish through the queue, so callers see one order of events whatever went wrong.
            m_mainThread.Post(() => request.Complete(null, m_log));
            return request;
        }

        Task.Run(() =>
        {
            byte[]? bytes = null;
            Exception? failure = null;
            try
            {
                bytes = ReadWithProgress(file, request);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failure = ex;
            }

            m_mainThread.Post(() =>
            {
                if (failure is not null)
                {
                    m_log.Error($"resource '{path}' could not be read: {failure.Message}");
                }

                request.Complete(bytes is null ? null : Decode(decoder, bytes, path), m_log);
            });
        });
        return request;
    }

    /// <summary>Starts one load per path and watches them as a group for a single progress bar.</summary>
    public (RequestGroup Group, IReadOnlyList<ResourceRequest<T>> Requests) LoadAllAsync<T>(IEnumerable<string> paths) where T : class
    {
        ArgumentNullException.ThrowIfNull(paths);
        var requests = paths.Select(p => LoadAsync<T>(p)).ToArray();
        return (new RequestGroup(requests), requests);
    }

    private string? Resolve(string path, out string? problem)
    {
        string? normalized = ResourcePath.Normalize(path, out string? reason);
        if (normalized is null)
        {
            problem = $"resource path '{path}' rejected: {reason}";
            return null;
        }

        string stem = Path.GetFullPath(Path.Combine(ContentRoot, normalized));
        string rootWithSlash = ContentRoot.EndsWith(Path.DirectorySeparatorChar) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
        if (!stem.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            problem = $"resource path '{path}' rejected: path leaves the content root";
            return null;
        }

        string? found = FindWithAnyExtension(stem);
        problem = found is null ? $"resource not found: '{path}' (content root {ContentRoot})" : null;
        return found;
    }

    private static string? FindWithAnyExtension(string stem)
    {
        foreach (string extension in PreferredExtensions)
        {
            if (File.Exists(stem + extension))
            {
                return stem + extension;
            }
        }

        string? directory = Path.GetDirectoryName(stem);
        string name = Path.GetFileName(stem);
        if (directory is null || !Directory.Exists(directory))
        {
            return null;
        }

        // The pattern also matches "name.tmx.bak" and, on some platforms, the bare name; only a
        // single extension after the exact name counts here.
        var others = Directory.EnumerateFiles(directory, name + ".*")
            .Where(f => Path.GetFileName(f).Length > name.Length + 1
                && string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (others.Count > 0)
        {
            return others[0];
        }

        return File.Exists(stem) ? stem : null;
    }

    private byte[]? ReadFile(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            m_log.Error($"resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    private static byte[] ReadWithProgress<T>(string file, ResourceRequest<T> request) where T : class
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, ReadChunk, FileOptions.SequentialScan);
        long length = stream.Length;
        var buffer = new byte[length];
        int offset = 0;
        while (offset < length)
        {
            int read = stream.Read(buffer, offset, (int)Math.Min(ReadChunk, length - offset));
            if (read == 0)
            {
                // The file shrank while we read it; keep what is there rather than hand out zeros.
                Array.Resize(ref buffer, offset);
                break;
            }

            offset += read;
            request.SetProgress((float)offset / length);
        }

        return buffer;
    }

    private Func<byte[], string, T?>? FindDecoder<T>(string path) where T : class
    {
        if (m_decoders.TryGetValue(typeof(T), out var decoder))
        {
            return (Func<byte[], string, T?>)decoder;
        }

        m_log.Error($"no decoder registered for {typeof(T).Name}; resource '{path}' not loaded");
        return null;
    }

    private T? Decode<T>(Func<byte[], string, T?> decoder, byte[] bytes, string path) where T : class
    {
        try
        {
            T? result = decoder(bytes, path);
            if (result is null)
            {
                m_log.Warning($"resource '{path}' could not be decoded as {typeof(T).Name}");
            }

            return result;
        }
        catch (Exception ex)
        {
            m_log.Exception(ex, $"decoding resource '{path}' as {typeof(T).Name}");
            return null;
        }
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[Encoding.UTF8.Preamble.Length..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
