using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;
using Bedlock.Game.Ghost;

namespace Bedlock.Game.Match.Simulation;

/// <summary>
/// Plays classic matches one after another, a bot in the user's place, stepping the frames as fast
/// as the machine allows with the game's own fixed frame. Each match starts through the match
/// controller, ends through its game over and is left through the results window's exit, as a
/// player's would. Each is played in an engine context of its own, started like the game's: a
/// second match in the same context came out differently from the same seed played first, so a
/// line could not be replayed from its seed alone.
/// </summary>
public sealed class MatchSimulation
{
    public const float Frame = 1f / 60f;

    /// <summary>Game time after which a match that has not ended is given up as lost; no balanced
    /// match comes near it.</summary>
    public const double GiveUpSeconds = 3600;

    // What the end of a match leaves to the frames after it: the clear's destroys, the results
    // window's show, the save.
    private const int FramesAfterMatch = 10;

    private const float StartupSeconds = 30f;

    private readonly EngineOptions m_options;
    private readonly Func<string, Sprite?> m_findPicture;

    /// <param name="options">Where the content is; each match's context is made with them.</param>
    /// <param name="findPicture">The picture of a skin name; by default a placeholder of that
    /// name, which is all the match itself reads of it.</param>
    public MatchSimulation(EngineOptions? options = null, Func<string, Sprite?>? findPicture = null)
    {
        // Nobody sees a simulated match, so its contexts skip what only the picture needs.
        m_options = new EngineOptions
        {
            ContentRoot = options?.ContentRoot,
            DataDirectory = options?.DataDirectory,
            DrawsNothing = true,
        };
        m_findPicture = findPicture ?? Sprite.Placeholder;
    }

    public BotKind Bot { get; set; } = BotKind.Careful;

    /// <summary>The ghost's level table for every match.</summary>
    public GhostAILevel GhostLevel { get; set; } = GhostAILevel.LevelMedium;

    /// <summary>The log filter of each match's context once the game has started (it narrows it to
    /// errors as it starts); null keeps the game's.</summary>
    public LogLevel? LogLevel { get; set; }

    /// <summary>Called with each match's context as it is made, before the game starts in it: where
    /// its log goes.</summary>
    public Action<EngineContext>? Prepare { get; set; }

    /// <summary>Frames stepped so far by this simulation, start-ups included, for the benchmark.</summary>
    public long Frames { get; private set; }

    /// <summary>The seed of match <paramref name="index"/> (from 0) of a run started with
    /// <paramref name="firstSeed"/>: consecutive seeds, so each line's seed replays it alone.</summary>
    public static int MatchSeed(int firstSeed, int index) => unchecked(firstSeed + index);

    /// <summary>Plays <paramref name="count"/> matches, writing each one's line as it ends and then
    /// the summary line.</summary>
    public IReadOnlyList<SimulatedMatch> Run(int count, int firstSeed, TextWriter output)
    {
        var matches = new List<SimulatedMatch>(Math.Max(0, count));
        for (int i = 0; i < count; i++)
        {
            var match = Play(MatchSeed(firstSeed, i));
            matches.Add(match);
            output.WriteLine(match.ToJsonLine());
            output.Flush();
        }

        output.WriteLine(SimulationSummary.Of(matches).ToJsonLine());
        output.Flush();
        return matches;
    }

    /// <summary>Plays one whole match with <paramref name="seed"/>.</summary>
    /// <exception cref="InvalidOperationException">The game did not start, or would not start a match.</exception>
    public SimulatedMatch Play(int seed)
    {
        using var context = new EngineContext(seed, m_options);
        Prepare?.Invoke(context);

        // The profile lives in memory: a simulation must not touch the player's saves, and every
        // match starts from the same fresh profile.
        var host = new GameHost(context, new MemoryProfileStore());
        var main = Started(host);
        return Play(host, main, seed);
    }

    private SimulatedMatch Play(GameHost host, GameMain main, int seed)
    {
        var context = host.Context;
        var falls = new List<double>();
        double startedAt = 0;
        bool? won = null;
        double seconds = 0;
        int ghostLevel = 0, coins = 0;
        void OnDeath(Component victim, int id)
        {
            if (victim is AICharactor)
            {
                falls.Add((context.Time.Time - startedAt) / 60.0);
            }
        }

        // Raised by the match controller's game over before it clears the match, so the ghost and
        // the clock still stand as the match ended.
        void OnAward(GameResult result)
        {
            seconds = context.Time.Time - startedAt;
            coins = result.coin;
            ghostLevel = Math.Max(ghostLevel, (main.ghostCharactor as GhostCharactor)?.Level ?? 0);
        }

        void OnOver(bool success) => won = success;

        var response = host.Response;
        response.OnCharactorDeath += OnDeath;
        response.OnCalculateAward += OnAward;
        response.OnGameOver += OnOver;
        var bot = context.Scene.CreateObject("SimulationBot").AddComponent<UserBot>();
        bot.Kind = Bot;
        if (!QuickMatch.Start(main, m_findPicture))
        {
            throw new InvalidOperationException("the match controller would not start a match");
        }

        startedAt = context.Time.Time;
        if (main.ghostCharactor is GhostCharactor ghost)
        {
            ghost.classicAILevel = GhostLevel;
        }

        while (won is null && context.Time.Time - startedAt < GiveUpSeconds)
        {
            Step(context);
            if (main.ghostCharactor is GhostCharactor { Level: var level } && main.IsRunningGame)
            {
                ghostLevel = Math.Max(ghostLevel, level);
            }
        }

        if (won is null)
        {
            seconds = context.Time.Time - startedAt;
            context.Log.Warning($"simulation: seed {seed} had not ended after {GiveUpSeconds} s of game time; counted as lost");
        }

        Leave(host, context);
        return new SimulatedMatch(seed, won == true, seconds, ghostLevel, falls, coins, bot.Purchases);
    }

    // The results window's way out: the match is cleared and the window goes.
    private void Leave(GameHost host, EngineContext context)
    {
        host.Response.RaiseOnGameExit();
        if (UIManager.InstanceNotAutoCreate(host) is { IsReady: true } ui)
        {
            ui.HideWindow<Panel_Finish>(animate: false);
        }

        for (int i = 0; i < FramesAfterMatch; i++)
        {
            Step(context);
        }
    }

    private GameMain Started(GameHost host)
    {
        var main = GameMain.Instance(host) ?? throw new InvalidOperationException("the game has no match controller");
        for (float t = 0; !main.IsStartupFinished && main.StartupError is null && t < StartupSeconds; t += Frame)
        {
            Step(host.Context);
        }

        if (!main.IsStartupFinished)
        {
            throw new InvalidOperationException($"the game did not start: {main.StartupError ?? "it took too long"}");
        }

        if (LogLevel is { } level)
        {
            host.Context.Log.MinimumLevel = level;
        }

        return main;
    }

    private void Step(EngineContext context)
    {
        context.Step(Frame);
        Frames++;
    }
}
