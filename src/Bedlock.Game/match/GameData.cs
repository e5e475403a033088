using System.Globalization;
using Bedlock.Engine.Diagnostics;

namespace Bedlock.Game.Match;

/// <summary>
/// The user's profile. The fields keep the names and the order of the saved text, where they are
/// the members of one JSON object; fields without an operation are set directly by their owners.
/// </summary>
public sealed class GameData
{
    public int Level;
    public int TotalExperience;
    public int CurrentLevelExperience;
    public int SpecialCoin;
    public int GhostCoin;
    public string? CharactorChoiceName;
    public Dictionary<string, bool> unlockCharactors = new(StringComparer.Ordinal);
    public List<int> tutorialAwardRecord = new();
    public bool isFinishedTutorial;
    public Dictionary<string, int> ownTechonology = new(StringComparer.Ordinal);
    public int playTime;
    public List<string> oneTimeEvent = new();
    public Dictionary<string, string> lifeStoryRecord = new(StringComparer.Ordinal);
    public int UnlockOnline2WatchAdCount;

    private readonly Log? m_log;

    /// <param name="log">Where a career total that cannot be updated is reported; none in pure tests.</param>
    public GameData(Log? log = null)
    {
        m_log = log;
    }

    /// <summary>Earned coins count towards the career total; a loss never takes the purse below 0.</summary>
    public void AddSpecilCoin(int number)
    {
        if (number > 0)
        {
            AddLifeStoryRecord(CareerKeys.SpecialCoins, number);
        }

        SpecialCoin = (int)Math.Clamp((long)SpecialCoin + number, 0, int.MaxValue);
    }

    public void AddExp(int exp)
    {
        TotalExperience = (int)Math.Clamp((long)TotalExperience + exp, int.MinValue, int.MaxValue);
        Init();
    }

    /// <summary>Recomputes the level from the total, which is the only experience figure trusted.</summary>
    public void Init()
    {
        if (TotalExperience <= 0)
        {
            TotalExperience = 0;
        }

        var progress = LevelProgress.FromTotal(TotalExperience);
        Level = progress.Level;
        CurrentLevelExperience = progress.CurrentLevelExperience;
    }

    /// <summary>
    /// Adds <paramref name="number"/> to a career total, never going below 0. Damage is kept in 64
    /// bits since a long career outgrows 32; a total whose text no longer parses is left alone.
    /// </summary>
    public void AddLifeStoryRecord(string key, long number)
    {
        if (!lifeStoryRecord.TryGetValue(key, out var stored) || stored is null)
        {
            stored = "0";
            lifeStoryRecord[key] = stored;
        }

        bool wide = key == CareerKeys.Damage;
        bool parsed = wide
            ? long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long total)
            : TryParseInt(stored, out total);
        if (!parsed)
        {
            m_log?.Error(string.Format(CultureInfo.InvariantCulture, "无法存储生涯数据 {0}:{1}", key, number));
            return;
        }

        long max = wide ? long.MaxValue : int.MaxValue;
        long sum = number > 0 && total > max - number ? max : total + number;
        lifeStoryRecord[key] = Math.Clamp(sum, 0, max).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The career total as the career screen shows it; play time as hours:minutes:seconds.</summary>
    public string GetLifeStoryRecord(string key)
    {
        if (!lifeStoryRecord.TryGetValue(key, out var stored) || stored is null)
        {
            return "0";
        }

        if (key == CareerKeys.PlayTime && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds))
        {
            return sec_to_hms(seconds);
        }

        return stored;
    }

    /// <summary>
    /// Hours within the day, minutes and seconds, two digits each; whole days are not shown, as
    /// the career row has room for one clock only. A negative duration shows as zero.
    /// </summary>
    public static string sec_to_hms(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        string m = span.Minutes.ToString("D2", CultureInfo.InvariantCulture);
        string s = span.Seconds.ToString("D2", CultureInfo.InvariantCulture);
        if (span.Hours > 0)
        {
            return span.Hours.ToString("D2", CultureInfo.InvariantCulture) + ":" + m + ":" + s;
        }

        return span.Minutes > 0 ? "00:" + m + ":" + s : "00:00:" + s;
    }

    public void AddOneTimeEvent(string eventName)
    {
        if (!oneTimeEvent.Contains(eventName))
        {
            oneTimeEvent.Add(eventName);
        }
    }

    public bool IsContainOneTimeEvent(string eventName) => oneTimeEvent.Contains(eventName);

    public void AddTeconologyNumber(string type) =>
        ownTechonology[type] = ownTechonology.TryGetValue(type, out int count) ? count + 1 : 1;

    public void RemoveTeconologyNumber(string type)
    {
        if (ownTechonology.TryGetValue(type, out int count))
        {
            ownTechonology[type] = Math.Max(0, count - 1);
        }
    }

    public int GetTochonologyNumber(string type) => ownTechonology.TryGetValue(type, out int count) ? count : 0;

    public void SetTutorialAwardRecord(int id)
    {
        if (!tutorialAwardRecord.Contains(id))
        {
            tutorialAwardRecord.Add(id);
        }
    }

    public bool IsTutorialAwardGot(int id) => tutorialAwardRecord.Contains(id);

    public void SetUnLockCharactor(string name) => unlockCharactors.TryAdd(name, true);

    public bool IsCharactorUnLock(string name) => unlockCharactors.ContainsKey(name);

    private static bool TryParseInt(string text, out long value)
    {
        bool ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int narrow);
        value = narrow;
        return ok;
    }
}
