/*
 * Checks that a damaged profile is either saved back whole or kept under a backup key. Run puts
 * the text in a memory store, starts the save controller on it and requests a quit, which must
 * write the profile. It then looks for an exact backup and, failing that, has LostMember compare
 * the text with what was saved. Loss is judged first; only then do the logged messages decide
 * between the other verdicts.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Fuzz;

// The profile text under "GameData": loaded as at start-up, then saved as the quit does. Nothing
// of it may be gone afterwards unless the text as it was is kept under a backup key.
public sealed class ProfileFuzz : IFuzzFormat
{
    // Worked out from the experience, whatever the text says, so a change there is no loss.
    private static readonly HashSet<string> Derived = [nameof(GameData.Level), nameof(GameData.CurrentLevelExperience)];

    /// <summary>
    /// A member dropped on load comes back with its default, so only a value that differs from the
    /// default can show the loss.
    /// </summary>
    public ProfileFuzz()
    {
        var data = new GameData();
        data.AddExp(650);
        data.AddSpecilCoin(120);
        data.CharactorChoiceName = "女孩";
        data.SetUnLockCharactor("女孩");
        data.SetUnLockCharactor("男孩");
        data.SetTutorialAwardRecord(1);
        data.SetTutorialAwardRecord(2);
        data.isFinishedTutorial = true;
        data.AddTeconologyNumber("Trap");
        data.playTime = 45;
        data.AddOneTimeEvent("first_match");
        data.lifeStoryRecord["获胜总数"] = "3";
        data.UnlockOnline2WatchAdCount = 2;
        Good = Encoding.UTF8.GetBytes(GameDataJson.Write(data));
    }

    public string Name => "profile (GameData)";

    public byte[] Good { get; }

    public string Opening => "[";

    public string Closing => "]";

    public FuzzOutcome Run(byte[] input)
    {
        // The store hands the profile over as a text; bytes it could not decode are its own concern.
        string text = Encoding.UTF8.GetString(input);
        var log = new FuzzLog();
        using var context = new EngineContext(seed: 1);
        // Listening starts before the controller loads, so messages about the damaged text are
        // caught.
        log.Listen(context.Log);
        var store = new MemoryProfileStore();
        store.Set(GameSaveController.SaveKey, text);
        var host = new GameHost(context, store);
        GameSaveController.Instance(host);
        // Taken after the load, so a flush made while loading is not mistaken for the save at
        // quit.
        int flushes = store.FlushCount;
        context.RequestQuit();

        string? saved = store.Get(GameSaveController.SaveKey);
        // Looks under DamagedKey itself and then under the suffixes .1 to .3; only the whole text,
        // unchanged, counts as a backup.
        bool kept = Enumerable.Range(0, 4)
            .Select(i => store.Get(i == 0 ? GameSaveController.DamagedKey : $"{GameSaveController.DamagedKey}.{i}"))
            .Contains(text);
        // The key was filled before the load, so a text under it proves nothing alone; the flush
        // count must have moved too.
        if (saved is null || store.FlushCount == flushes)
        {
            return FuzzOutcome.Of(Verdict.Lost, "the quit did not save");
        }

        // An empty text has nothing to lose, and an exact backup makes up for any difference in
        // the saved profile.
        string? lost = text.Length == 0 || kept ? null : LostMember(text, saved);
        if (lost is not null)
        {
            return FuzzOutcome.Of(Verdict.Lost, lost + (log.Lines.Count > 0 ? " / " + log.Lines[0].Message : ""));
        }

        // A backup made without an error in the log is a HiddenError, and its detail is then
        // empty.
        return kept ? FuzzOutcome.Of(log.HasErrors ? Verdict.ClearError : Verdict.HiddenError, log.First(LogLevel.Error))
            : log.HasErrors || log.HasLowerLines ? log.Judge("read with messages")
            : FuzzOutcome.Of(Verdict.Accepted);
    }

    // The first member of the damaged text whose value the saved profile does not hold, or null.
    private static string? LostMember(string text, string? saved)
    {
        JsonObject? before;
        try
        {
            before = JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return "unreadable text dropped: " + ex.Message;
        }

        // Valid JSON such as [] or null also ends here, since the cast gives null for anything but
        // an object.
        if (before is null)
        {
            return "a text that is not an object dropped";
        }

        var after = saved is null ? null : JsonNode.Parse(saved) as JsonObject;
        if (after is null)
        {
            return "nothing saved";
        }

        // JsonObject builds its members on first use, so a duplicate key can throw here instead of
        // in Parse; the case then counts as lost.
        try
        {
            // Goes through the damaged text's members only, so members that the save added are no
            // difference.
            foreach (var (name, value) in before)
            {
                if (Derived.Contains(name))
                {
                    continue;
                }

                var now = after[name];
                // A JSON null and an absent member are both a null node, so a null left out of the
                // save is no loss.
                if (!JsonNode.DeepEquals(value, now) && !SameNumber(value, now))
                {
                    return $"member '{name}' was {Short(value)}, saved as {Short(now)}";
                }
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            return "a member could not be compared: " + ex.Message;
        }

        return null;
    }

    /// <summary>
    /// Compares numbers by value, not spelling: 1e2 equals 100 and 45.0 equals 45. A number outside
    /// the decimal range fails to parse and counts as different.
    /// </summary>
    private static bool SameNumber(JsonNode? a, JsonNode? b) =>
        a is JsonValue x && b is JsonValue y && x.GetValueKind() == JsonValueKind.Number && y.GetValueKind() == JsonValueKind.Number
        && decimal.TryParse(x.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var m)
        && decimal.TryParse(y.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && m == n;

    private static string Short(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "nothing";
        // Keeps verdict details readable: 61 characters become 60 and an ellipsis.
        return text.Length <= 60 ? text : text[..60] + "…";
    }
}
