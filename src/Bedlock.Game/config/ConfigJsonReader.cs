using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bedlock.Game.Config;

// Reads one configuration file (JSON, one record per file) into its record type. Every fault is
// reported with the file and the JSON path of the field, so an author can find it without a debugger.
public sealed class ConfigJsonReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,

        // A misspelt field would otherwise load silently as its default value.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,

        // A null where the record needs a text or a list is an error, not a crash later in a match.
        RespectNullableAnnotations = true,

        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,

        // Enumerations are authored by name; numbers would let values outside the enumeration in.
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private readonly Func<string, bool> m_isKnownSprite;

    // isKnownSprite tells whether the game has a picture of that name.
    public ConfigJsonReader(Func<string, bool> isKnownSprite)
    {
        m_isKnownSprite = isKnownSprite;
    }

    // Gives the record, or null when the file is missing (json is null) or has any fault; every
    // fault found is added to errors. file only names the file in the messages.
    public T? Read<T>(string file, byte[]? json, ICollection<ConfigError> errors)
        where T : class
    {
        if (json is null)
        {
            errors.Add(new ConfigError(file, "$", "file is missing"));
            return null;
        }

        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            errors.Add(new ConfigError(file, e.Path ?? "$", Describe(e)));
            return null;
        }

        if (record is null)
        {
            errors.Add(new ConfigError(file, "$", $"holds null instead of a {typeof(T).Name}"));
            return null;
        }

        var before = errors.Count;
        new SpriteNameCheck(file, m_isKnownSprite, errors).Visit(record, "$");
        return errors.Count == before ? record : null;
    }

    // The serializer's message carries the path and position in a form meant for programmers;
    // keep its first sentence and restate the line for the author.
    private static string Describe(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        return e.LineNumber is { } line
            ? $"{message} (line {line + 1}, byte {e.BytePositionInLine + 1})"
            : message;
    }
}
