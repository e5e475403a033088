namespace Bedlock.Game.Config;

// Loads the language table and fills the localisation maps from it. The bytes of the resource
// "Config" come through the source given to the constructor, so the engine's resource store can
// supply them in the game and tests can supply any bytes.
public sealed class ExcelDataMgr
{
    private readonly LocalizationMgr m_localization;
    private readonly Func<byte[]?> m_loadTable;
    private readonly IConfigLog m_log;
    private Table config = new();

    public ExcelDataMgr(LocalizationMgr localization, Func<byte[]?> loadTable, IConfigLog log)
    {
        m_localization = localization;
        m_loadTable = loadTable;
        m_log = log;
    }

    public Table Config => config;

    public void OnInit()
    {
        InitData();
    }

    // Any fault in the file leaves an empty table and no languages: lookups then fail one by one
    // with their own message, and the game still starts.
    public void InitData()
    {
        config = new Table();
        var bytes = m_loadTable();
        if (bytes is null)
        {
            m_log.LogError("language table resource \"Config\" is missing");
            return;
        }

        // A damaged table is a content problem the errors-only filter of the match must let through.
        var reader = new TableReader(bytes);
        if (reader.CheckHeader(Table.GetBuildID()) != TableHeaderResult.Good)
        {
            m_log.LogError("combine file crack!");
            return;
        }

        var table = new Table();
        try
        {
            table.ReadBody(reader);
        }
        catch (TableFormatException e)
        {
            // A half-read table would give some keys and silently lack others, so nothing is kept.
            m_log.LogError("combine file crack! " + e.Message);
            return;
        }

        config = table;
        ProcessLanguage();
    }

    public void ProcessLanguage()
    {
        var languages = Enum.GetValues<LanguageName>();
        foreach (var row in config.language)
        {
            foreach (var language in languages)
            {
                var name = language.ToString();
                if (!row.TryGetColumn(name, out var text))
                {
                    m_log.LogError("多语言获取反射字段失败-->" + name);
                    break;
                }

                if (text is null)
                {
                    m_log.LogError("获取多语言字段内容失败" + name);
                    break;
                }

                m_localization.AddLanguage(name, row.ID, text);
            }
        }
    }
}
