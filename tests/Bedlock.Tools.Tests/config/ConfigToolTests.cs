/*
 * Compares the configuration texts that ConfigFiles.All builds with the committed files under
 * content, and checks that JSON members come in the order in which the game's config types declare
 * their fields. For the order check, RecordOf finds the type for a file by reflection,
 * DeclaredFields lists its fields, and CheckOrder walks the JSON and the types together. Both
 * tests collect their findings in a list and assert once at the end, so one run can report several
 * files.
 */
using System.Reflection;
using System.Text.Json;
using Bedlock.ConfigTool;
using Bedlock.Tools.Tests.Art;

namespace Bedlock.Tools.Tests.Config;

public sealed class ConfigToolTests
{
    [Fact]
    public void Regenerating_reproduces_every_committed_configuration_file_byte_for_byte()
    {
        var stale = new List<string>();
        foreach (var (path, text) in ConfigFiles.All())
        {
            var file = Path.Combine(RepoRoot.Content, path);
            // The existence test comes first so that a missing file is listed as stale, where
            // ReadAllBytes would throw and end the run.
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(ConfigFiles.Bytes(text)))
            {
                stale.Add(path);
            }
        }

        // A hand edit fails here too: fold it into the tables in code, or the next run undoes it.
        Assert.True(stale.Count == 0, "out of date, rerun the config tool: " + string.Join(", ", stale));
    }

    [Fact]
    public void Every_record_writes_its_fields_in_declaration_order_base_record_first()
    {
        var wrong = new List<string>();
        foreach (var (path, text) in ConfigFiles.All())
        {
            using var doc = JsonDocument.Parse(text);
            var root = RecordOf(Path.GetFileNameWithoutExtension(path));
            CheckOrder(doc.RootElement, root, path + ": $", wrong);
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // "ghostBattleConfig2" holds a GhostBattleConfig, "baseConfig2" a BaseConfig2.
    private static Type RecordOf(string file)
    {
        var types = typeof(Bedlock.Game.Config.BaseConfig).Assembly.GetTypes();
        // The full name is tried first, and digits are trimmed only when no type has it; Single
        // then throws if the trimmed name matches no type or several.
        return types.FirstOrDefault(t => t.Name.Equals(file, StringComparison.OrdinalIgnoreCase))
            ?? types.Single(t => t.Name.Equals(file.TrimEnd('1', '2', '3'), StringComparison.OrdinalIgnoreCase));
    }

    // Fields as the record declares them, base record first: the order authors read in the files.
    private static List<FieldInfo> DeclaredFields(Type type)
    {
        // Inserting at the front while climbing BaseType puts the root type first, and
        // DeclaredOnly makes each type give just its own fields, so inherited ones are not
        // repeated. Since runtime_ fields are left out here, one that appears in the JSON fails
        // the order check.
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(f => !f.Name.StartsWith("runtime_", StringComparison.Ordinal))
            .ToList();
    }

    private static void CheckOrder(JsonElement element, Type type, string where, List<string> wrong)
    {
        // Scalars, nulls and empty arrays end the recursion here.
        if (element.ValueKind != JsonValueKind.Object)
        {
            return;
        }

        var fields = DeclaredFields(type);
        var written = element.EnumerateObject().Select(m => m.Name).ToList();
        // Declared fields that the JSON omits are dropped, so omission is allowed but an unknown
        // member is not. With A, B, C declared, written A, C passes, while C, A and A, X both
        // fail.
        var declared = fields.Select(f => f.Name).Where(written.Contains).ToList();
        if (!written.SequenceEqual(declared))
        {
            wrong.Add($"{where} ({type.Name}): written {string.Join(", ", written)}; declared {string.Join(", ", declared)}");
            return;
        }

        foreach (var field in fields)
        {
            if (!element.TryGetProperty(field.Name, out var value))
            {
                continue;
            }

            // A list is unwrapped to its item type, because the JSON array is checked through its
            // first item.
            var itemType = field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>)
                ? field.FieldType.GetGenericArguments()[0]
                : field.FieldType;
            if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0)
            {
                // The first item stands for the list: every item is written by the same contract.
                CheckOrder(value[0], itemType, $"{where}.{field.Name}[0]", wrong);
            }
            else
            {
                CheckOrder(value, itemType, $"{where}.{field.Name}", wrong);
            }
        }
    }
}
