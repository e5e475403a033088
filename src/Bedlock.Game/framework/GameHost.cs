using System.Runtime.CompilerServices;
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Game.Framework;

/// <summary>
/// The game's side of one engine context: the profile store, the event hub and the state of every
/// singleton. The engine keeps nothing static, so neither does the game: a manager finds its host
/// from the context its scene object lives in, and a second context (a test, a restarted scene)
/// starts with fresh managers instead of inheriting destroyed ones.
/// </summary>
public sealed class GameHost
{
    private static readonly ConditionalWeakTable<EngineContext, GameHost> s_hosts = new();

    private readonly object m_slotLock = new();
    private readonly Dictionary<Type, object> m_slots = new();
    private readonly int m_mainThreadId;

    /// <summary>
    /// Binds the game to <paramref name="context"/>; call it on the frame loop's thread, since that
    /// thread is the one allowed to create scene objects. A context takes one host only.
    /// </summary>
    public GameHost(EngineContext context, IProfileStore? profileStore = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        Response = new GameResponse(context.Log);
        m_mainThreadId = Environment.CurrentManagedThreadId;
        if (profileStore is null)
        {
            context.Log.Warning("no profile store given; the profile lives in memory only");
        }

        ProfileStore = profileStore ?? new MemoryProfileStore();

        // Pulses and floating labels make tweens every second of a match; reusing ended ones keeps
        // the match free of garbage. Safe because the game keeps tweens only through handles,
        // which go inert when their tween ends, never as tween references.
        context.Tweens.RecycleTweens = true;
        if (!s_hosts.TryAdd(context, this))
        {
            throw new InvalidOperationException("this engine context already has a game host");
        }
    }

    public EngineContext Context { get; }

    public Log Log => Context.Log;

    /// <summary>Where the profile is kept.</summary>
    public IProfileStore ProfileStore { get; }

    /// <summary>The match's event hub; it lives as long as the host and is never cleared.</summary>
    public GameResponse Response { get; }

    /// <summary>True on the thread that made the host, which is the frame loop's thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == m_mainThreadId;

    /// <summary>
    /// The host of <paramref name="context"/>. A context nobody bound (a component test that only
    /// wanted a scene) gets a host with an in-memory store rather than a failure.
    /// </summary>
    public static GameHost Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (s_hosts.TryGetValue(context, out var host))
        {
            return host;
        }

        lock (s_hosts)
        {
            return s_hosts.TryGetValue(context, out host) ? host : new GameHost(context);
        }
    }

    /// <summary>The per-host state of one kind of singleton, made on first use; safe from any thread.</summary>
    internal TSlot Slot<TSlot>() where TSlot : class, new()
    {
        lock (m_slotLock)
        {
            if (!m_slots.TryGetValue(typeof(TSlot), out var slot))
            {
                slot = new TSlot();
                m_slots.Add(typeof(TSlot), slot);
            }

            return (TSlot)slot;
        }
    }
}
