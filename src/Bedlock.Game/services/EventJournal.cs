using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Timing;

namespace Bedlock.Game.Services;

/// <summary>
/// What the desktop's SDK stand-ins would have sent, one JSON object a line, so a developer can
/// read a session's events with any JSON tool. The file only grows until it passes its cap; then
/// it is moved aside as the one old file and a new one begun. Each line is appended and closed at
/// once, so a killed game loses nothing already written; events are rare enough (a few a match)
/// that the open costs nothing a frame would notice.
/// </summary>
public sealed class EventJournal
{
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";

    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        // A file for people: event reasons and names stay readable instead of \u-escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object m_gate = new();
    private readonly ArrayBufferWriter<byte> m_buffer = new(512);
    private readonly Utf8JsonWriter m_writer;
    private readonly long m_maxBytes;
    private readonly Log m_log;
    private readonly EngineTime? m_time;
    private bool m_broken;
    private bool m_folderMade;

    /// <param name="time">Stamps each line with the frame and the game time, so lines line up
    /// with the game's log; null leaves them out.</param>
    public EventJournal(string folder, long maxBytes, Log log, EngineTime? time = null)
    {
        FilePath = Path.Combine(folder, FileName);
        RotatedPath = Path.Combine(folder, RotatedFileName);
        m_maxBytes = Math.Max(1, maxBytes);
        m_log = log;
        m_time = time;
        m_writer = new Utf8JsonWriter(m_buffer, s_writerOptions);
    }

    public string FilePath { get; }

    public string RotatedPath { get; }

    /// <summary>The folder could not be written; nothing more is tried this run.</summary>
    public bool IsBroken
    {
        get
        {
            lock (m_gate)
            {
                return m_broken;
            }
        }
    }

    /// <summary>An event with the analytics SDK's typed parameters.</summary>
    public void WriteEvent(string sdk, string name, IReadOnlyList<AnalyticsParameter>? parameters) => Append(sdk, w =>
    {
        w.WriteString("event", name);
        w.WriteStartArray("params");
        foreach (var p in parameters ?? [])
        {
            w.WriteStartObject();
            w.WriteString("name", p.Name);
            switch (p.Kind)
            {
                case AnalyticsParameterKind.Integer:
                    w.WriteString("kind", "integer");
                    w.WriteNumber("value", p.Integer);
                    break;
                case AnalyticsParameterKind.Double:
                    w.WriteString("kind", "double");
                    WriteDouble(w, "value", p.Double);
                    break;
                default:
                    w.WriteString("kind", "string");
                    w.WriteString("value", p.Text);
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
    });

    /// <summary>An event with the app-events SDK's parameter map, values as JSON has them.</summary>
    public void WriteEvent(string sdk, string name, IReadOnlyDictionary<string, object>? parameters) => Append(sdk, w =>
    {
        w.WriteString("event", name);
        w.WriteStartObject("params");
        foreach (var (key, value) in parameters ?? new Dictionary<string, object>())
        {
            WriteValue(w, key, value);
        }

        w.WriteEndObject();
    });

    /// <summary>A call that is no event (start-up, app activation), with what it reported.</summary>
    public void WriteCall(string sdk, string call, string? resultName = null, object? result = null) => Append(sdk, w =>
    {
        w.WriteString("call", call);
        if (resultName is not null)
        {
            WriteValue(w, resultName, result);
        }
    });

    private void Append(string sdk, Action<Utf8JsonWriter> body)
    {
        lock (m_gate)
        {
            if (m_broken)
            {
                return;
            }

            m_buffer.ResetWrittenCount();
            m_writer.Reset(m_buffer);
            m_writer.WriteStartObject();
            m_writer.WriteString("at", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            if (m_time is not null)
            {
                m_writer.WriteNumber("frame", m_time.FrameCount);
                WriteDouble(m_writer, "gameTime", Math.Round(m_time.Time, 3));
            }

            m_writer.WriteString("sdk", sdk);
            body(m_writer);
            m_writer.WriteEndObject();
            m_writer.Flush();
            m_buffer.Write("\n"u8);
            try
            {
                Write(m_buffer.WrittenSpan);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Once: a read-only folder would otherwise fill the log with one line per event.
                m_broken = true;
                m_log.Error($"the event journal {FilePath} cannot be written ({ex.Message}); events are not journaled for the rest of the run");
            }
        }
    }

    private void Write(ReadOnlySpan<byte> line)
    {
        if (!m_folderMade)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            m_folderMade = true;
        }

        var file = Open();
        try
        {
            if (file.Length > 0 && file.Length + line.Length > m_maxBytes)
            {
                file.Dispose();
                File.Move(FilePath, RotatedPath, overwrite: true);
                file = Open();
            }

            file.Write(line);
        }
        finally
        {
            file.Dispose();
        }
    }

    private FileStream Open() =>
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f: WriteDouble(w, key, f); break;
            case double d: WriteDouble(w, key, d); break;
            default: w.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    // JSON has no infinities or NaN; the text keeps the value visible instead of failing the line.
    private static void WriteDouble(Utf8JsonWriter w, string key, double value)
    {
        if (double.IsFinite(value))
        {
            w.WriteNumber(key, value);
        }
        else
        {
            w.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
