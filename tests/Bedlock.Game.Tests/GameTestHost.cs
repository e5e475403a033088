using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests;

/// <summary>A quiet engine context with its game host, recording what it logs.</summary>
internal sealed class GameTestHost
{
    public const float Frame = 1f / 60f;

    public GameTestHost(IProfileStore? store = null, EngineOptions? options = null)
    {
        Context = new EngineContext(seed: 1, options);
        Context.Log.ConsoleSink = false;
        Context.Log.AddListener(Logged.Add);
        Store = store as MemoryProfileStore ?? new MemoryProfileStore();
        Host = new GameHost(Context, store ?? Store);
    }

    public EngineContext Context { get; }

    public GameHost Host { get; }

    public MemoryProfileStore Store { get; }

    public List<LogEntry> Logged { get; } = new();

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Context.Step(dt);
        }
    }

    /// <summary>Steps frame by frame until <paramref name="done"/> holds; false when it never did
    /// within <paramref name="seconds"/> of game time.</summary>
    public bool StepUntil(Func<bool> done, float seconds)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames && !done(); i++)
        {
            Step();
        }

        return done();
    }

    public bool HasLog(LogLevel level, string fragment) =>
        Logged.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
