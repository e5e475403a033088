using System.Globalization;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Config;

// The loaded languages and the current language. One instance serves a game host for the whole
// run (Of); it is a plain class so that the loader and the tests can hand it its log and the
// system language.
public sealed class LocalizationMgr
{
    private readonly Dictionary<string, Dictionary<string, string>> m_AllLanguage = [];
    private readonly IConfigLog m_log;
    private string currentLanguageName = nameof(LanguageName.c_english);

    public LocalizationMgr(IConfigLog log)
    {
        m_log = log;
    }

    // Text labels refresh themselves on this; SetLanguage raises it.
    public event Action? OnLocalLize;

    // The host's instance, made empty on first use so that labels built before the table is read
    // can already subscribe; the start-up fills it.
    public static LocalizationMgr Of(GameHost host)
    {
        var slot = host.Slot<Slot>();
        lock (slot)
        {
            return slot.mgr ??= new LocalizationMgr(new Match.ConfigLogAdapter(host.Log));
        }
    }

    // Null means the key has no text in the current language, which callers tell apart from "".
    public string? GetString(string key)
    {
        if (m_AllLanguage.TryGetValue(currentLanguageName, out var texts) && texts.TryGetValue(key, out var text))
        {
            return text;
        }

        m_log.LogError(key + " 当前语言没有配置");
        return null;
    }

    // The first text added for a key wins.
    public void AddLanguage(string LanguageType, string key, string value)
    {
        if (!m_AllLanguage.TryGetValue(LanguageType, out var texts))
        {
            texts = [];
            m_AllLanguage.Add(LanguageType, texts);
            m_log.Log("获取配置表语言类型" + LanguageType);
        }

        // A repeated key in the table is an authoring fault, reported past the errors-only filter.
        if (!texts.TryAdd(key, value))
        {
            m_log.LogError("重复添加了语言key值-->key:" + key + ",value:" + value);
        }
    }

    // isFirst is part of the start-up call but does not change the choice.
    public void CheckSystemLanguage(bool isFirst, CultureInfo systemLanguage) =>
        Check(systemLanguage.EnglishName, SystemLanguageMap.Choose(systemLanguage));

    // The system language as a tag ("zh-CN"), the way the desktop finds it from the locale.
    public void CheckSystemLanguage(bool isFirst, string systemLanguage) =>
        Check(SystemLanguage.Describe(systemLanguage), SystemLanguageMap.Choose(systemLanguage));

    // Sets the language without telling the labels; they pick it up the next time they are drawn.
    public void ChangeLanguage(LanguageName name)
    {
        currentLanguageName = name.ToString();
    }

    // Sets the language and tells every label at once (a choice in the settings).
    public void SetLanguage(LanguageName name)
    {
        if (currentLanguageName == name.ToString())
        {
            return;
        }

        ChangeLanguage(name);
        RaiseLocalize();
    }

    // The text of a key, or the key itself when the table lacks it: for labels, which are better
    // showing the English key than nothing.
    public string GetStringOrKey(string key) => GetString(key) ?? key;

    public string GetCurrentLanguageName() => currentLanguageName;

    public LanguageName GetCurrentLanguageType() => Enum.Parse<LanguageName>(currentLanguageName);

    public bool IsInit() => m_AllLanguage.Count > 0;

    public void Clear()
    {
        m_AllLanguage.Clear();
    }

    public void RaiseLocalize()
    {
        OnLocalLize?.Invoke();
    }

    private void Check(string systemName, LanguageName? chosen)
    {
        m_log.Log(string.Format(CultureInfo.InvariantCulture, "检测到当前的系统语言是{0}", systemName));
        if (chosen is { } name)
        {
            currentLanguageName = name.ToString();
        }
    }

    // Adds targetKey to every language, made from that language's text of originalKey with
    // targetvalue in place of {0}. A language that is not loaded or lacks originalKey is skipped with
    // an error rather than stopping the whole call half way.
    public void DynamicAddKeyToAllLauguage(string originalKey, string targetKey, string targetvalue)
    {
        foreach (var language in Enum.GetValues<LanguageName>())
        {
            var name = language.ToString();
            if (!m_AllLanguage.TryGetValue(name, out var texts) || !texts.TryGetValue(originalKey, out var format))
            {
                m_log.LogError("动态添加多语言:缺少原始key-->key:" + originalKey + ",language:" + name);
                continue;
            }

            if (texts.ContainsKey(targetKey))
            {
                m_log.Log("动态添加多语言:重复添加了语言key值-->key:" + targetKey);
                continue;
            }

            // A plain replacement, because an authored text may hold other braces that a format call
            // would reject.
            texts.Add(targetKey, format.Replace("{0}", targetvalue, StringComparison.Ordinal));
        }
    }

    private sealed class Slot
    {
        public LocalizationMgr? mgr;
    }
}
