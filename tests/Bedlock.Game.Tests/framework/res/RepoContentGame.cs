/*
 * Builds an engine context over the repository's content folder and a game host with an in-memory
 * profile store, so tests can load real resources. Step advances the context by fixed-length
 * frames, and entries the log reports are collected in Logged, which HasLog searches.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Framework.Res;

/// <summary>A quiet game whose resource folder is the repository's real content.</summary>
internal sealed class RepoContentGame
{
    public RepoContentGame()
    {
        Context = new EngineContext(seed: 1, new EngineOptions { ContentRoot = Path.Combine(RepoPaths.Root, "content") });
        Context.Log.ConsoleSink = false;
        // Property initializers run before the constructor body, so Logged already exists here.
        // Listening before the host is built also catches entries raised during its construction.
        Context.Log.AddListener(Logged.Add);
        Host = new GameHost(Context, new Bedlock.Game.Match.MemoryProfileStore());
    }

    public EngineContext Context { get; }

    public GameHost Host { get; }

    public List<LogEntry> Logged { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Step(GameTestHost.Frame);
        }
    }

    public bool HasLog(LogLevel level, string fragment) =>
        Logged.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
