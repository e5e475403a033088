using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Bedlock.Game.Config;

// Walks a loaded configuration record and reports, with the JSON path of the field, every picture
// name the game does not know (collected for a placeholder), and the faults no game can be played
// with: a list entry that is null, a required picture left out, a number beyond its type's range.
internal sealed class SpriteNameCheck
{
    private readonly string m_file;
    private readonly Func<string, bool> m_isKnownSprite;
    private readonly ICollection<ConfigError> m_errors;
    private readonly ISet<string> m_missing;

    public SpriteNameCheck(string file, Func<string, bool> isKnownSprite, ICollection<ConfigError> errors, ISet<string> missing)
    {
        m_file = file;
        m_isKnownSprite = isKnownSprite;
        m_errors = errors;
        m_missing = missing;
    }

    // Faults that void the record; unknown pictures are not counted.
    public int Faults { get; private set; }

    public void Visit(object record, string path)
    {
        foreach (var field in FieldsOf(record.GetType()))
        {
            var fieldPath = path + "." + field.Name;
            var value = field.GetValue(record);
            var sprite = field.GetCustomAttribute<SpriteNameAttribute>();
            if (sprite is not null)
            {
                CheckSprite((string?)value, sprite.Optional, fieldPath);
            }
            else if (value is float f && !float.IsFinite(f))
            {
                // The parser turns a number too large for the field (1e39) into infinity.
                Fault(fieldPath, $"{f} is out of range; a finite number is needed");
            }
            else if (value is double d && !double.IsFinite(d))
            {
                Fault(fieldPath, $"{d} is out of range; a finite number is needed");
            }
            else if (value is IList list)
            {
                VisitList(list, fieldPath);
            }
            else if (value is not null && IsRecord(value.GetType()))
            {
                Visit(value, fieldPath);
            }
        }
    }

    private void VisitList(IList list, string path)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var itemPath = $"{path}[{i}]";
            var item = list[i];
            if (item is null)
            {
                Fault(itemPath, "entry is null");
            }
            else if (IsRecord(item.GetType()))
            {
                Visit(item, itemPath);
            }
        }
    }

    private void CheckSprite(string? name, bool optional, string path)
    {
        if (name is null)
        {
            if (!optional)
            {
                Fault(path, "a picture is required here");
            }

            return;
        }

        if (!m_isKnownSprite(name))
        {
            m_errors.Add(new ConfigError(m_file, path, $"unknown sprite \"{name}\"; drawn as a placeholder"));
            m_missing.Add(name);
        }
    }

    private void Fault(string path, string message)
    {
        Faults++;
        m_errors.Add(new ConfigError(m_file, path, message));
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace == typeof(SpriteNameCheck).Namespace;

    // Base class fields first and each class's fields in declaration order, so errors come out in
    // the order an author reads the file.
    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is null)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in fields)
            {
                yield return field;
            }
        }
    }
}
