/*
 * Feeds damaged copies of the base configuration through the game's reader and judges what comes
 * back. Run reads the bytes, processes the record if the read gave no error, and answers
 * ClearError once the shared error list holds an entry. With an empty list, Nonsense parses the
 * same bytes again and Check walks record and JSON side by side for damage that went unreported.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Fuzz;

// The base configuration asset: read as the configuration loader does, then its maps built.
public sealed class ConfigFuzz : IFuzzFormat
{
    /// <summary>
    /// Serves the name lookup in Run: a name is known if it stands in quotes anywhere in this text,
    /// as a key or as a value.
    /// </summary>
    private readonly string m_goodText;

    public ConfigFuzz(string contentRoot)
    {
        Good = File.ReadAllBytes(Path.Combine(contentRoot, "Config", "baseConfig.json"));
        m_goodText = Encoding.UTF8.GetString(Good);
    }

    public string Name => "configuration (baseConfig.json)";

    public byte[] Good { get; }

    public string Opening => "[";

    public string Closing => "]";

    public FuzzOutcome Run(byte[] input)
    {
        var errors = new List<ConfigError>();

        // The pictures of the good file are the ones the game has; a damaged name is unknown.
        var reader = new ConfigJsonReader(name => m_goodText.Contains("\"" + name + "\"", StringComparison.Ordinal));
        var config = reader.Read<BaseConfig>("Config/baseConfig.json", input, errors);
        if (config is not null && errors.Count == 0)
        {
            ConfigController.Process(config, errors, "Config/baseConfig.json");
        }

        // The loader logs every one of these at error level.
        if (errors.Count > 0)
        {
            return FuzzOutcome.Of(Verdict.ClearError, errors[0].ToString());
        }

        string? problem = config is null ? "no record and no error" : Nonsense(input, config);
        if (problem is null)
        {
            return FuzzOutcome.Of(Verdict.Accepted);
        }

        // Nothing writes to this new log, so Judge finds neither errors nor lower lines and
        // answers SilentNonsense.
        var log = new FuzzLog();
        return log.Judge(problem);
    }

    // A number no field can hold, or a member the text left out that the game then reads as 0.
    private static string? Nonsense(byte[] input, BaseConfig config)
    {
        // Comments and trailing commas are allowed because a parse exception here would leave Run
        // and be counted as a crash of the reader.
        using var document = JsonDocument.Parse(input, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Check(config, document.RootElement, "$");
    }

    private static string? Check(object record, JsonElement json, string path)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() is not null)
            {
                continue;
            }

            var value = field.GetValue(record);
            string at = path + "." + field.Name;
            // 1e39 lies beyond the float maximum of about 3.4e38, so it can end up as infinity
            // without any exception.
            if (value is float f && !float.IsFinite(f))
            {
                return $"{at} is {f}";
            }

            // A null field shows by itself that its member is absent, but a filled one, even with
            // 0, hides it.
            if (value is not null && !json.TryGetProperty(field.Name, out _))
            {
                return $"{at} is missing and reads as {value}";
            }

            if (!json.TryGetProperty(field.Name, out var member))
            {
                continue;
            }

            if (value is IList list && member.ValueKind == JsonValueKind.Array)
            {
                // Items are paired by index, so the walk stops at the end of the shorter side.
                for (int i = 0; i < list.Count && i < member.GetArrayLength(); i++)
                {
                    if (list[i] is { } item && IsRecord(item.GetType()) && Check(item, member[i], $"{at}[{i}]") is { } inner)
                    {
                        return inner;
                    }
                }
            }
            else if (value is not null && IsRecord(value.GetType()) && member.ValueKind == JsonValueKind.Object && Check(value, member, at) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }

    /// <summary>
    /// Keeps the recursion to classes in BaseConfig's exact namespace; strings, lists and structs
    /// are not walked field by field.
    /// </summary>
    private static bool IsRecord(Type type) => type.IsClass && type != typeof(string) && type.Namespace == typeof(BaseConfig).Namespace;
}
