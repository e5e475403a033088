/*
 * Turns a GameData into JSON text by hand and reads it back through JsonDocument. Write appends
 * the members one after another to a single StringBuilder, with small helpers placing the commas.
 * Read parses the text, walks the root object's members and hands each known one to a Reader,
 * which converts it and stores it in a fresh GameData. Unusable values go through Reader.Drop,
 * whose flag comes back to the caller as lossy, while broken JSON or undecodable text ends in a
 * JsonException and no profile. Both directions take member names from nameof, so renaming a field
 * in GameData changes the saved format and makes older saves lose that member.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Match;

/// <summary>
/// The saved text of the profile: one JSON object whose members are the profile's fields in
/// declaration order. Every character outside printable ASCII is written as a \u escape with
/// upper-case hex, so the text is plain ASCII whatever the store's encoding does with it.
/// </summary>
public static class GameDataJson
{
    public static string Write(GameData data)
    {
        var w = new StringBuilder(256);
        // Name relies on this brace being the builder's only content when the first member is
        // written.
        w.Append('{');
        Number(w, nameof(GameData.Level), data.Level);
        Number(w, nameof(GameData.TotalExperience), data.TotalExperience);
        Number(w, nameof(GameData.CurrentLevelExperience), data.CurrentLevelExperience);
        Number(w, nameof(GameData.SpecialCoin), data.SpecialCoin);
        Number(w, nameof(GameData.GhostCoin), data.GhostCoin);
        Name(w, nameof(GameData.CharactorChoiceName));
        JsonText.AppendString(w, data.CharactorChoiceName);
        Name(w, nameof(GameData.unlockCharactors));
        // The literals are spelled out because bool.ToString gives "True" and "False", which are
        // not JSON.
        Map(w, data.unlockCharactors, static (sb, v) => sb.Append(v ? "true" : "false"));
        Name(w, nameof(GameData.tutorialAwardRecord));
        List(w, data.tutorialAwardRecord, static (sb, v) => sb.Append(v.ToString(CultureInfo.InvariantCulture)));
        Name(w, nameof(GameData.isFinishedTutorial));
        w.Append(data.isFinishedTutorial ? "true" : "false");
        Name(w, nameof(GameData.ownTechonology));
        Map(w, data.ownTechonology, static (sb, v) => sb.Append(v.ToString(CultureInfo.InvariantCulture)));
        Number(w, nameof(GameData.playTime), data.playTime);
        Name(w, nameof(GameData.oneTimeEvent));
        List(w, data.oneTimeEvent, JsonText.AppendString);
        Name(w, nameof(GameData.lifeStoryRecord));
        Map(w, data.lifeStoryRecord, JsonText.AppendString);
        Number(w, nameof(GameData.UnlockOnline2WatchAdCount), data.UnlockOnline2WatchAdCount);
        w.Append('}');
        return w.ToString();
    }

    /// <summary>
    /// Reads a profile from <paramref name="text"/>. Members may come in any order; a member that
    /// is absent, unknown, repeated or of the wrong kind leaves its field at the default (the last
    /// three with an error line), so one bad field does not cost the user the rest of the profile.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, not an object, or holds a text that
    /// cannot be decoded; the caller keeps it aside.</exception>
    public static GameData Read(string text, Log? log = null) => Read(text, log, out _);

    /// <param name="lossy">Set when anything in the text was dropped or left at its default, so
    /// the caller can keep the original before a save writes the defaults over it.</param>
    public static GameData Read(string text, Log? log, out bool lossy)
    {
        try
        {
            // A JsonException from the parser or from the root check passes through unchanged, so
            // callers have one exception type to handle for an unreadable profile.
            return ReadDocument(text, log, out lossy);
        }
        catch (InvalidOperationException ex)
        {
            // The parser checks structure only; a lone surrogate escape fails when the text is taken out.
            throw new JsonException($"the profile holds a text that cannot be decoded ({ex.Message})", ex);
        }
    }

    private static GameData ReadDocument(string text, Log? log, out bool lossy)
    {
        // The numbers and strings stored in the profile are copied out before the document is
        // disposed; no JsonElement may be kept beyond this method, as it reads from the document's
        // memory.
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the profile is a JSON {doc.RootElement.ValueKind}, not an object");
        }

        // One Reader serves the whole pass, so a single drop anywhere marks the entire read as
        // lossy.
        var reader = new Reader(log);
        var data = new GameData(log);
        // Names are compared ordinally, as in the switch below: "level" is not a repeat of "Level"
        // but an unknown member.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            var v = member.Value;
            if (!seen.Add(member.Name))
            {
                reader.Drop($"profile: member '{member.Name}' appears twice; the later value is used");
            }

            switch (member.Name)
            {
                // Passing by ref lets the reader leave the field untouched on a bad value; this
                // works only while these members are fields, not properties. Level is taken as
                // saved, since GameData.Init is not called here.
                case nameof(GameData.Level): reader.Int(v, member.Name, ref data.Level); break;
                case nameof(GameData.TotalExperience): reader.Int(v, member.Name, ref data.TotalExperience); break;
                case nameof(GameData.CurrentLevelExperience): reader.Int(v, member.Name, ref data.CurrentLevelExperience); break;
                case nameof(GameData.SpecialCoin): reader.Int(v, member.Name, ref data.SpecialCoin); break;
                case nameof(GameData.GhostCoin): reader.Int(v, member.Name, ref data.GhostCoin); break;
                case nameof(GameData.CharactorChoiceName): reader.Text(v, member.Name, ref data.CharactorChoiceName); break;
                case nameof(GameData.unlockCharactors): reader.Map(v, member.Name, data.unlockCharactors, TryBool); break;
                case nameof(GameData.tutorialAwardRecord): reader.List(v, member.Name, data.tutorialAwardRecord, TryInt); break;
                case nameof(GameData.isFinishedTutorial): reader.Bool(v, member.Name, ref data.isFinishedTutorial); break;
                case nameof(GameData.ownTechonology): reader.Map(v, member.Name, data.ownTechonology, TryInt); break;
                case nameof(GameData.playTime): reader.Int(v, member.Name, ref data.playTime); break;
                case nameof(GameData.oneTimeEvent): reader.List(v, member.Name, data.oneTimeEvent, TryString); break;
                case nameof(GameData.lifeStoryRecord): reader.Map(v, member.Name, data.lifeStoryRecord, TryString); break;
                case nameof(GameData.UnlockOnline2WatchAdCount): reader.Int(v, member.Name, ref data.UnlockOnline2WatchAdCount); break;
                default: reader.Drop($"profile: unknown member '{member.Name}' ignored"); break;
            }
        }

        // Must come after the loop, because the drops happen while the members are read.
        lossy = reader.Dropped;
        return data;
    }

    /// <summary>
    /// Writes the comma, the quoted name and the colon. A length of 1 means only the opening brace
    /// is there, so the first member gets no comma and later ones do.
    /// </summary>
    private static void Name(StringBuilder w, string name)
    {
        if (w.Length > 1)
        {
            w.Append(',');
        }

        JsonText.AppendString(w, name);
        w.Append(':');
    }

    private static void Number(StringBuilder w, string name, int value)
    {
        Name(w, name);
        // The invariant culture keeps a negative number's sign a plain '-', which JSON requires;
        // some cultures use another character.
        w.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Tracks its own first entry, since the builder's length says nothing about a nested object.
    /// Two entries give {"a":1,"b":2} and an empty map gives {}.
    /// </summary>
    private static void Map<T>(StringBuilder w, Dictionary<string, T> map, Action<StringBuilder, T> value)
    {
        w.Append('{');
        bool first = true;
        foreach (var pair in map)
        {
            if (!first)
            {
                w.Append(',');
            }

            first = false;
            JsonText.AppendString(w, pair.Key);
            w.Append(':');
            value(w, pair.Value);
        }

        w.Append('}');
    }

    private static void List<T>(StringBuilder w, List<T> list, Action<StringBuilder, T> value)
    {
        w.Append('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                w.Append(',');
            }

            value(w, list[i]);
        }

        w.Append(']');
    }

    /// <summary>
    /// The kind is checked first because TryGetInt32 throws on anything but a number, and Read
    /// would then reject the whole profile. A number that does not fit, such as 3000000000 or 1.5,
    /// just returns false and is skipped.
    /// </summary>
    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>
    /// The result tells whether the element was a boolean, and value which one: a JSON false
    /// returns true with value false.
    /// </summary>
    private static bool TryBool(JsonElement e, out bool value)
    {
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    /// <summary>
    /// JSON null is refused here, so lists and maps of strings never receive a null from a save.
    /// GetString throws on an undecodable escape, which Read turns into a JsonException.
    /// </summary>
    private static bool TryString(JsonElement e, out string value)
    {
        value = e.ValueKind == JsonValueKind.String ? e.GetString()! : string.Empty;
        return e.ValueKind == JsonValueKind.String;
    }

    private delegate bool TryValue<T>(JsonElement element, out T value);

    /// <summary>Copies well-formed values into the profile and reports the rest.</summary>
    private sealed class Reader(Log? log)
    {
        /// <summary>
        /// Only ever goes from false to true; a later good value does not clear it.
        /// </summary>
        public bool Dropped { get; private set; }

        /// <summary>
        /// Sets the flag even when there is no log, so lossy stays right for callers that pass
        /// none.
        /// </summary>
        public void Drop(string message)
        {
            Dropped = true;
            log?.Error(message);
        }

        public void Int(JsonElement e, string name, ref int field)
        {
            if (TryInt(e, out int value))
            {
                field = value;
            }
            else
            {
                Skip(name, e);
            }
        }

        public void Bool(JsonElement e, string name, ref bool field)
        {
            if (TryBool(e, out bool value))
            {
                field = value;
            }
            else
            {
                Skip(name, e);
            }
        }

        public void Text(JsonElement e, string name, ref string? field)
        {
            // Null is a legitimate value for this nullable field, so it is stored without counting
            // as a loss.
            if (e.ValueKind == JsonValueKind.Null)
            {
                field = null;
            }
            else if (TryString(e, out string value))
            {
                field = value;
            }
            else
            {
                Skip(name, e);
            }
        }

        /// <summary>
        /// Entries are judged one by one: with {"a":1,"b":"x"} read as integers, "a" is kept and
        /// only "b" is reported, as name.b.
        /// </summary>
        public void Map<T>(JsonElement e, string name, Dictionary<string, T> map, TryValue<T> read)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                Skip(name, e);
                return;
            }

            foreach (var entry in e.EnumerateObject())
            {
                if (read(entry.Value, out T value))
                {
                    map[entry.Name] = value;
                }
                else
                {
                    Skip($"{name}.{entry.Name}", entry.Value);
                }
            }
        }

        /// <summary>
        /// A bad item is left out and the following ones move up, so [1,"x",3] read as integers
        /// gives 1 and 3.
        /// </summary>
        public void List<T>(JsonElement e, string name, List<T> list, TryValue<T> read)
        {
            if (e.ValueKind != JsonValueKind.Array)
            {
                Skip(name, e);
                return;
            }

            foreach (var item in e.EnumerateArray())
            {
                if (read(item, out T value))
                {
                    list.Add(value);
                }
                else
                {
                    Skip($"{name}[]", item);
                }
            }
        }

        private void Skip(string name, JsonElement e) =>
            Drop($"profile: '{name}' holds {e.ValueKind} {Shorten(e.GetRawText())}, which it cannot be; left at its default");

        /// <summary>
        /// Keeps a large nested value from flooding the log: 40 characters pass whole, 41 become
        /// the first 40 and an ellipsis.
        /// </summary>
        private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
    }
}
