using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Desktop;

/// <summary>
/// Binds the game to the engine context and creates the match controller, whose start-up routine
/// then runs with the frames; with --match a classic match starts as soon as it has finished.
/// </summary>
public sealed class GameStart
{
    private readonly Dictionary<string, Sprite> m_pictures = new(StringComparer.Ordinal);
    private ConfigController? m_config;

    private GameStart()
    {
    }

    /// <summary>The start-up stopped (for example on a broken configuration); the run is a failure.</summary>
    public bool Failed { get; private set; }

    /// <summary>A match has ended (won or lost) since the start.</summary>
    public bool MatchOver { get; private set; }

    public static GameStart Begin(EngineContext context, LaunchOptions options)
    {
        var start = new GameStart();
        var host = new GameHost(context, new PrefsProfileStore(context.Prefs));
        start.ReadPictures(context);

        var config = ConfigController.Instance(host)!;
        config.PictureExists = start.m_pictures.ContainsKey;
        start.m_config = config;

        var main = GameMain.Instance(host)!;
        main.LanguageOverride = options.Language;

        // Until the level of the quick match (or the start-up's end) there is nothing to draw.
        LoadingCover.Show(context, options.StartMatch
            ? () => main.levelMapObj is not null || start.Failed
            : () => main.IsStartupFinished || start.Failed);

        // The match controller has just narrowed the log to errors; a developer following a
        // match widens it again here.
        if (options.LogLevel is { } level)
        {
            context.Log.MinimumLevel = level;
        }

        main.Response.OnGameOver += _ => start.MatchOver = true;
        main.StartupFailed += _ =>
        {
            start.Failed = true;
            context.RequestQuit();
        };
        if (options.StartMatch)
        {
            if (main.IsStartupFinished)
            {
                QuickMatch.Start(main, start.FindPicture);
            }
            else
            {
                main.StartupFinished += () => QuickMatch.Start(main, start.FindPicture);
            }
        }

        return start;
    }

    // A skin whose picture the configuration named but no atlas has is dressed in the placeholder.
    private Sprite? FindPicture(string name) =>
        m_pictures.GetValueOrDefault(name) ?? (m_config?.MissingPictures.Contains(name) == true ? Sprite.Placeholder(name) : null);

    // The names of every atlas, so the configuration's pictures are checked at start-up and the
    // quick match can dress its players.
    private void ReadPictures(EngineContext context)
    {
        string root = context.Resources.ContentRoot;
        var loader = new AtlasLoader(context.Log);
        foreach (string path in AtlasPaths.All)
        {
            var atlas = loader.LoadFile(root, path + ".json");
            if (atlas is null)
            {
                continue;
            }

            foreach (string name in atlas.SpriteNames)
            {
                if (!m_pictures.TryAdd(name, atlas.GetSprite(name)!))
                {
                    context.Log.Warning($"picture '{name}' is in more than one atlas; the one in '{atlas.Name}' is not used");
                }
            }
        }
    }
}
