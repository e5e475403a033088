using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Animation;

/// <summary>
/// Plays named states on layers. Each layer has one state at a time; a state shows the frames of
/// its clip on the <see cref="Target"/> and moves the object by its clip's transform track. The
/// normalized time of a state counts passes: 1 means played once, and it keeps growing, looping or
/// not, so callers can wait for "played once" on any state.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> m_states = new(StringComparer.Ordinal);
    private readonly List<AnimationLayer> m_layers = new() { new AnimationLayer() };
    private TransformPose? m_rest;
    private float m_speed = 1f;

    /// <summary>Where frames go; found among the object's components at start when not set.</summary>
    public ISpriteFrameTarget? Target { get; set; }

    /// <summary>State played at start when nothing has been played yet.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Playback rate of every layer; negative and non-numbers count as 0 (frozen).</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Plays on real time, for animations of menus shown while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The state on layer 0, or null before anything played.</summary>
    public string? CurrentStateName => m_layers[0].StateName;

    /// <summary>Passes of the state on layer 0 played so far.</summary>
    public float NormalizedTime => m_layers[0].NormalizedTime;

    public int StateCount => m_states.Count;

    /// <summary>Layers that have played something, at least 1.</summary>
    public int LayerCount => m_layers.Count;

    /// <summary>Adds or replaces a state; the first state added becomes the default one unless a
    /// default was named.</summary>
    public void AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        m_states[name] = clip;
        DefaultState ??= name;
    }

    public void AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public bool HasState(string name) => m_states.ContainsKey(name);

    /// <summary>The clip of a state, or null; callers read its length to pace actions to it.</summary>
    public AnimationClip? GetClip(string name) => name is not null && m_states.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>
    /// Builds an animated object the way animation templates are made: the object is named after
    /// its default state, so whoever copies the template learns the state to play from the
    /// object's name alone. Frames are drawn by a sprite renderer on the object.
    /// </summary>
    public static AnimationPlayer CreateObject(Scene scene, AnimationClip defaultState, IEnumerable<AnimationClip>? otherStates = null, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(defaultState);
        var obj = scene.CreateObject(defaultState.Name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var player = obj.AddComponent<AnimationPlayer>();
        player.Target = renderer;
        player.AddState(defaultState);
        player.DefaultState = defaultState.Name;
        foreach (var clip in otherStates ?? Array.Empty<AnimationClip>())
        {
            player.AddState(clip);
        }

        return player;
    }

    /// <summary>
    /// Plays <paramref name="state"/> on <paramref name="layer"/> from <paramref name="normalizedStart"/>.
    /// Without a start time a state that is already playing goes on where it is, so calling this
    /// every frame does not freeze a walk on its first frame. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedStart = float.NaN)
    {
        if (state is null || !m_states.TryGetValue(state, out var clip))
        {
            Log.Warning($"animation: {Owner.Name} has no state \"{state}\"");
            return;
        }

        if (layer < 0)
        {
            layer = 0;
        }

        while (m_layers.Count <= layer)
        {
            m_layers.Add(new AnimationLayer());
        }

        var current = m_layers[layer];
        if (float.IsNaN(normalizedStart) && current.StateName == state)
        {
            return;
        }

        current.Clip = clip;
        current.StateName = state;
        current.NormalizedTime = float.IsFinite(normalizedStart) ? MathF.Max(0f, normalizedStart) : 0f;

        // The target may have been given another picture meanwhile; the new state writes its frame.
        current.ShownFrame = null;
        Show(current);
    }

    public string? GetStateName(int layer) => layer >= 0 && layer < m_layers.Count ? m_layers[layer].StateName : null;

    public float GetNormalizedTime(int layer) => layer >= 0 && layer < m_layers.Count ? m_layers[layer].NormalizedTime : 0f;

    public bool IsPlaying(string state, int layer = 0) => GetStateName(layer) == state;

    /// <summary>Moves every layer on by <paramref name="delta"/> seconds, before the speed.</summary>
    internal void Advance(float delta)
    {
        float step = delta * m_speed;
        for (int i = 0; i < m_layers.Count; i++)
        {
            var layer = m_layers[i];
            if (layer.Clip is null)
            {
                continue;
            }

            float length = layer.Clip.Length;
            if (length > 0f)
            {
                layer.NormalizedTime += step / length;
            }
            else if (step > 0f)
            {
                // A clip without length has been played once as soon as any time passes.
                layer.NormalizedTime = MathF.Max(1f, layer.NormalizedTime);
            }

            Show(layer);
        }
    }

    protected override void OnEnabled() => AnimationSystem.Of(Context).Add(this);

    protected override void OnDisabled() => AnimationSystem.Of(Context).Remove(this);

    protected override void OnStarted()
    {
        Target ??= GetComponent<ISpriteFrameTarget>();
        if (m_layers[0].StateName is null && DefaultState is not null && m_states.ContainsKey(DefaultState))
        {
            Play(DefaultState);
        }
    }

    private void Show(AnimationLayer layer)
    {
        var clip = layer.Clip!;
        var frame = clip.FrameAt(layer.NormalizedTime);
        if (frame is not null && !ReferenceEquals(frame, layer.ShownFrame))
        {
            layer.ShownFrame = frame;
            Target ??= GetComponent<ISpriteFrameTarget>();
            if (Target is not null)
            {
                Target.Sprite = frame;
            }
        }

        if (clip.Track is not null)
        {
            var t = Transform;
            m_rest ??= new TransformPose(t.LocalPosition, t.LocalAngle, t.LocalScale);
            clip.Track.Apply(m_rest.Value, clip.TrackTime(layer.NormalizedTime), t);
        }
    }
}
