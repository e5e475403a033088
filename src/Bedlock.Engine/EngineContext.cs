using Bedlock.Engine.Audio;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Mathematics;
using Bedlock.Engine.Net;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Resources;
using Bedlock.Engine.Routines;
using Bedlock.Engine.Storage;
using Bedlock.Engine.Threading;
using Bedlock.Engine.Timing;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine;

/// <summary>
/// One running engine: its clock, scene, routines, random source, log and systems. Nothing in the
/// engine is static, so tests create a context, step it by hand and read what happened.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private readonly List<FrameSystem> m_systems = new();
    private double m_physicsAccumulator;
    private KeyValueStore? m_prefs;
    private HttpFetcher? m_http;

    public EngineContext(int seed = 0, EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log.FrameSource = () => Time.FrameCount;
        Random = new GameRandom(seed);
        Scene = new SceneGraph.Scene(this);
        Routines = new RoutineScheduler(this);
        Input = AddSystem(new InputState());
        Resources = new ResourceStore(this, Options.ContentRoot ?? ContentLocator.Find());
        Physics = AddSystem(new PhysicsWorld(this));
        PointerEvents = AddSystem(new PointerEventSystem(this));
        Tweens = AddSystem(new TweenSystem(this));
        Render = AddSystem(new RenderSystem(this));
        Audio = AddSystem(new AudioSystem(this));
    }

    public EngineOptions Options { get; }

    public EngineTime Time { get; } = new();

    public Log Log { get; } = new();

    public GameRandom Random { get; }

    public SceneGraph.Scene Scene { get; }

    public RoutineScheduler Routines { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Touch, keyboard and screen size; latched at the start of every frame.</summary>
    public InputState Input { get; }

    /// <summary>Trigger colliders, collision layers and overlap queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Press, click and drag events on scene objects under the pointer.</summary>
    public PointerEventSystem PointerEvents { get; }

    /// <summary>The enabled main camera, or null; pointer events and drawing use it.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Builds the frame's draw list from the scene's renderers and the screen layers.</summary>
    public RenderSystem Render { get; }

    /// <summary>The sound device and the live audio sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Full screen, the window's size and screenshots: asked by the game, done by a window host.</summary>
    public Hosting.DisplayWindow Display { get; } = new();

    /// <summary>Screen-space layers (UI canvases, overlays) drawn after the scene.</summary>
    public ScreenLayers ScreenLayers { get; } = new();

    /// <summary>Font metrics for layout; the window backend replaces the headless estimate.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public ResourceStore Resources { get; }

    /// <summary>The player's saved texts, opened at first use so contexts that never save touch no files.</summary>
    public KeyValueStore Prefs => m_prefs ??= new KeyValueStore(Options.DataDirectory ?? DataFolder.Resolve(), Log);

    /// <summary>Created at first use: most contexts (tests, tools) never go online.</summary>
    public HttpFetcher Http => m_http ??= new HttpFetcher(MainThread, Log);
    /// <summary>Tweens of this context; they play at the update phase.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Physics steps run at most this many times a frame, so a slow frame cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Set by a host or the game to ask the frame loop to stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when a quit is requested (the game saves here); unsaved prefs are written after it.</summary>
    public event Action? Quitting;

    /// <summary>Raised when the window loses focus or is minimised (the game saves here, as the
    /// player may never come back).</summary>
    public event Action? Backgrounded;

    /// <summary>Raised when the window has the focus again after <see cref="Backgrounded"/>.</summary>
    public event Action? Foregrounded;

    /// <summary>True between <see cref="Backgrounded"/> and <see cref="Foregrounded"/>.</summary>
    public bool IsBackgrounded { get; private set; }

    /// <summary>Called by the host; repeated calls with the same state raise nothing.</summary>
    public void SetBackgrounded(bool backgrounded)
    {
        if (backgrounded == IsBackgrounded)
        {
            return;
        }

        IsBackgrounded = backgrounded;
        try
        {
            (backgrounded ? Backgrounded : Foregrounded)?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, backgrounded ? "background handler" : "foreground handler");
        }
    }

    public void RequestQuit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "quit handler");
        }

        // After the handlers, so what they stored on the way out is written too.
        if (m_prefs is { IsDirty: true })
        {
            m_prefs.Save();
        }
    }

    /// <summary>Releases the HTTP connections (requests still in flight finish with an error) and
    /// the lock on the data folder.</summary>
    public void Dispose()
    {
        m_http?.Dispose();
        m_prefs?.Dispose();
    }

    public T AddSystem<T>(T system) where T : FrameSystem
    {
        m_systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : FrameSystem
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Advances the engine by one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);
        MainThread.Drain(Log);
        RunSystems(FramePhase.EarlyUpdate);
        Scene.RunStarts();

        m_physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (m_physicsAccumulator >= Time.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            Time.FixedTime += Time.FixedDeltaTime;
            Scene.RunPhysicsSteps();
            RunSystems(FramePhase.PhysicsStep);
            m_physicsAccumulator -= Time.FixedDeltaTime;
            steps++;
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            // Drop the backlog rather than carry it into the next frames.
            m_physicsAccumulator = Math.Min(m_physicsAccumulator, Time.FixedDeltaTime);
        }

        Scene.RunUpdates();
        Routines.ResumeMain();
        RunSystems(FramePhase.Update);
        Scene.RunLateUpdates();
        RunSystems(FramePhase.LateUpdate);
        Routines.ResumeEndOfFrame();
        Scene.Commit();
        RunSystems(FramePhase.EndOfFrame);
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < m_systems.Count; i++)
        {
            try
            {
                m_systems[i].Run(phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{m_systems[i].GetType().Name} at {phase}");
            }
        }
    }
}
