using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>
/// The match's effect player: pools of ready-made effect objects, one played by name at a
/// position. Every effect object is made once when the game loads, so a siege that plays dozens
/// of effects a minute makes none. Timed ends are counted on the stepped clock in the player's own
/// update, so a headless match ends its effects exactly as a windowed one.
/// </summary>
public sealed class GameEffController : SceneSingleton<GameEffController>
{
    public const int ManyCopies = 10;
    public const int FewCopies = 3;

    /// <summary>The drawing order of effects played on the ghost: just above the characters.</summary>
    public const int OverCharactersOrder = (int)TileLayer.Charactor + 1;

    /// <summary>The animated effect templates, by path; each object is named after its effect.</summary>
    public readonly List<string> EffObjs = [];

    /// <summary>The still effect templates, by path.</summary>
    public readonly List<string> StaticEffObjs = [];

    private readonly Dictionary<string, List<GameEffInstance>> EffObjDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameEffInstance>> StaticEffObjDict = new(StringComparer.Ordinal);

    // Only the playing instances are looked at each frame.
    private readonly List<GameEffInstance> m_playing = [];

    /// <summary>How many instances of <paramref name="effName"/> are shown now (animated and still).</summary>
    public int ShownCount(string effName) => Shown(EffObjDict, effName) + Shown(StaticEffObjDict, effName);

    /// <summary>The size of the pool of <paramref name="effName"/>, 0 when there is none.</summary>
    public int PoolSize(string effName) =>
        (EffObjDict.TryGetValue(effName, out var a) ? a.Count : 0) + (StaticEffObjDict.TryGetValue(effName, out var s) ? s.Count : 0);

    /// <summary>Plays the animated effect <paramref name="effName"/> at <paramref name="pos"/>: once
    /// through when <paramref name="second"/> is 0 or less, else for that many seconds. Nothing
    /// when the name has no pool or every instance is in use.</summary>
    public void PlayEff(string effName, Vector3 pos, float second)
    {
        if (Take(EffObjDict, effName, pos) is not { } eff)
        {
            return;
        }

        eff.Animator?.Play(effName, 0, 0f);
        if (second <= 0f)
        {
            // Without a clip there is nothing to watch through; it is over at once.
            if (eff.Animator is null || !eff.Animator.HasState(effName))
            {
                eff.Obj.SetActive(false);
                return;
            }

            eff.WatchClip = effName;
            eff.ClipSeen = false;
        }
        else
        {
            eff.HideIn = Whole(second);
            eff.Timed = true;
        }

        List(eff);
    }

    /// <summary>Shows the still effect <paramref name="effName"/> at <paramref name="pos"/> for
    /// <paramref name="second"/> seconds, or until hidden when that is 0 or less.</summary>
    public void PlayStaticEff(string effName, Vector3 pos, float second)
    {
        if (Take(StaticEffObjDict, effName, pos) is not { } eff || second <= 0f)
        {
            return;
        }

        eff.HideIn = Whole(second);
        eff.Timed = true;
        List(eff);
    }

    protected override void OnInit()
    {
        GameEffTemplates.Register(Context.Resources.Templates);
        foreach (var name in EffectNames.Animated)
        {
            var path = TemplatePaths.EffectsFolder + name;
            EffObjs.Add(path);

            // Door hits and the shock can play many at once; the others one or two at a time.
            bool many = name.Contains("攻击门", StringComparison.Ordinal) || name.Contains(EffectNames.GhostShock, StringComparison.Ordinal);
            Fill(EffObjDict, path, many ? ManyCopies : FewCopies);
        }

        foreach (var name in EffectNames.Still)
        {
            var path = TemplatePaths.EffectsFolder + name;
            StaticEffObjs.Add(path);
            Fill(StaticEffObjDict, path, 1);
        }

        // Room for every instance at once, so no play ever grows the list.
        int total = 0;
        foreach (var pool in EffObjDict.Values)
        {
            total += pool.Count;
        }

        foreach (var pool in StaticEffObjDict.Values)
        {
            total += pool.Count;
        }

        m_playing.Capacity = total;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = m_playing.Count - 1; i >= 0; i--)
        {
            var eff = m_playing[i];
            bool hide = eff.IsShown && (eff.Timed || eff.WatchClip is not null) && IsOver(eff, dt);
            if (hide)
            {
                eff.Obj.SetActive(false);
            }

            // Hidden by someone else, or retaken to stay shown: either way no longer ours to end.
            if (hide || !eff.IsShown || (!eff.Timed && eff.WatchClip is null))
            {
                eff.Listed = false;
                m_playing[i] = m_playing[^1];
                m_playing.RemoveAt(m_playing.Count - 1);
            }
        }
    }

    private void List(GameEffInstance eff)
    {
        if (!eff.Listed)
        {
            eff.Listed = true;
            m_playing.Add(eff);
        }
    }

    // The 1 s waits of a timed effect are whole waits: 2.5 s shows for three.
    private static float Whole(float seconds) => MathF.Ceiling(seconds);

    private static int Shown(Dictionary<string, List<GameEffInstance>> pools, string name)
    {
        if (!pools.TryGetValue(name, out var pool))
        {
            return 0;
        }

        int shown = 0;
        foreach (var eff in pool)
        {
            shown += eff.IsShown ? 1 : 0;
        }

        return shown;
    }

    private static bool IsOver(GameEffInstance eff, float dt)
    {
        if (eff.WatchClip is { } clip)
        {
            if (eff.Animator is not { } animator || !animator.IsPlaying(clip))
            {
                return eff.ClipSeen || eff.Animator is null;
            }

            eff.ClipSeen = true;
            return animator.NormalizedTime >= 1f;
        }

        eff.HideIn -= dt;
        return eff.HideIn <= 0f;
    }

    private void Fill(Dictionary<string, List<GameEffInstance>> pools, string path, int copies)
    {
        for (int i = 0; i < copies; i++)
        {
            var obj = Context.Resources.Templates.Instantiate(path);
            if (obj is null)
            {
                Log.Error($"effect template '{path}' is missing; the effect plays as nothing");
                return;
            }

            obj.SetParent(Owner, keepWorld: false);
            obj.SetActive(false);
            if (obj.GetComponentInChildren<Bedlock.Engine.Rendering.SpriteRenderer>(includeInactive: true) is { } renderer)
            {
                renderer.SortingOrder = EffectNames.WrapsCharacter(obj.Name) ? OverCharactersOrder : (int)TileLayer.Eff;
            }

            if (!pools.TryGetValue(obj.Name, out var pool))
            {
                pool = [];
                pools.Add(obj.Name, pool);
            }

            pool.Add(new GameEffInstance(obj));
        }
    }

    // The first hidden instance, reset and shown at the position; none when all play.
    private GameEffInstance? Take(Dictionary<string, List<GameEffInstance>> pools, string name, Vector3 pos)
    {
        if (name is null || !pools.TryGetValue(name, out var pool))
        {
            return null;
        }

        foreach (var eff in pool)
        {
            if (eff.IsShown)
            {
                continue;
            }

            Context.Tweens.Kill(eff.Obj);
            eff.Obj.Transform.LocalScale = Vector3.One;
            eff.Obj.Transform.LocalPosition = Vector3.Zero;
            eff.Obj.SetActive(true);
            eff.Obj.Transform.WorldPosition = pos;
            eff.WatchClip = null;
            eff.HideIn = 0f;
            eff.Timed = false;
            return eff;
        }

        return null;
    }
}
