using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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

        // A member left out would load as 0 or "" and surface as a free prop or a ghost without
        // hit points; only members that may be null (no picture, no condition) may be absent.
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireNonNullableMembers } },
    };

    private readonly Func<string, bool> m_isKnownSprite;
    private readonly HashSet<string> m_missingPictures = new(StringComparer.Ordinal);

    // isKnownSprite tells whether the game has a picture of that name.
    public ConfigJsonReader(Func<string, bool> isKnownSprite)
    {
        m_isKnownSprite = isKnownSprite;
    }

    // Picture names the records read so far use but the game does not have; they are drawn as a
    // placeholder rather than costing the whole file.
    public IReadOnlySet<string> MissingPictures => m_missingPictures;

    // Gives the record, or null when the file is missing (json is null) or has a fault the game
    // cannot play with; every fault found is added to errors, an unknown picture name too, though
    // that one keeps the record. file only names the file in the messages.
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
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            // Texts that are not UTF-8 and the like fail past the parser's own checks.
            errors.Add(new ConfigError(file, "$", $"cannot be read: {e.Message}"));
            return null;
        }

        if (record is null)
        {
            errors.Add(new ConfigError(file, "$", $"holds null instead of a {typeof(T).Name}"));
            return null;
        }

        var check = new SpriteNameCheck(file, m_isKnownSprite, errors, m_missingPictures);
        check.Visit(record, "$");
        return check.Faults == 0 ? record : null;
    }

    private static void RequireNonNullableMembers(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        foreach (var member in type.Properties)
        {
            bool mayBeNull = !member.PropertyType.IsValueType ? member.IsSetNullable : Nullable.GetUnderlyingType(member.PropertyType) is not null;
            if (member.Set is not null && !mayBeNull)
            {
                member.IsRequired = true;
            }
        }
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
