using System.Numerics;
using Bedlock.Engine.Audio;
using Bedlock.Engine.Routines;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;

namespace Bedlock.Game.Framework.Sound;

/// <summary>
/// The game's audio: one music channel with fades, and short sounds on a pool of sources, all
/// addressed by clip name. A sound asked for several times in one frame (six turrets firing at
/// once) plays once. The music and sound switches and levels are the player's settings, read at
/// start-up and written when they change. Without a sound device every call still answers as
/// usual and nothing is heard.
/// </summary>
public sealed partial class SGMusicMgr : SceneSingleton<SGMusicMgr>
{
    public const string BGMObjectName = "[_BGM]";
    public const string SoundRootName = "[_SOUND]";
    public const int PreparedSources = 3;

    public readonly Dictionary<string, SGAudioClip> m_AudioClipsDic = new(StringComparer.Ordinal);
    public AudioSource m_BGM = null!;
    public SceneObject m_SoundRoot = null!;
    public SGMusicSource m_SoundSource = null!;
    public readonly List<SoundPlayInfo> m_SoundPlayList = [];
    public PlayMode m_PlayMode = PlayMode.Immediate;
    public bool m_IsBGMOn = true;
    public bool m_IsSoundOn = true;
    public Routine? m_CurrentBGMFadeCoroutine;

    private readonly HashSet<string> m_missing = new(StringComparer.Ordinal);
    private GameSettings m_settings = null!;
    private float m_musicLevel = 1f;
    private float m_soundLevel = 1f;

    public event Action<bool>? onBGMEnableChanged;
    public event Action<bool>? onSoundEnableChanged;

    public bool IsBGMOn => m_IsBGMOn;

    public bool IsSoundOn => m_IsSoundOn;

    /// <summary>The player's music level (0..1), applied on top of each call's volume.</summary>
    public float MusicLevel => m_musicLevel;

    /// <summary>The player's sound level (0..1), applied on top of each call's volume.</summary>
    public float SoundLevel => m_soundLevel;

    public bool PlaySound2D(string name, bool isloop = false, float volume = 1f) => PlaySound2D(GetAudioClip(name), isloop, volume);

    public bool PlaySound2D(SGAudioClip? clip, bool isloop = false, float volume = 1f) =>
        _PlaySound(clip, false, Vector3.Zero, volume, m_PlayMode, isloop);

    public bool PlaySound3D(string name, Vector3 position, float volume = 1f) => PlaySound3D(GetAudioClip(name), position, volume);

    public bool PlaySound3D(SGAudioClip? clip, Vector3 position, float volume = 1f) =>
        _PlaySound(clip, true, position, volume, m_PlayMode, false);

    // The ghost stops its footsteps at every door; a capturing predicate here would be garbage each time.
    public void StopSound(string name) => m_SoundSource.Stop(name, null);

    public void StopSound(SGAudioClip clip) => m_SoundSource.Stop(null, clip);

    public void StopAllSound() => m_SoundSource.StopAll();

    public bool IsSoundPlaying(string name) => m_SoundSource.IsPlaying(name);

    public void EnableSound()
    {
        if (m_IsSoundOn)
        {
            return;
        }

        m_IsSoundOn = true;
        m_settings.SoundOn = true;
        onSoundEnableChanged?.Invoke(true);
    }

    public void DisableSound()
    {
        if (!m_IsSoundOn)
        {
            return;
        }

        m_IsSoundOn = false;
        m_settings.SoundOn = false;
        StopAllSound();
        onSoundEnableChanged?.Invoke(false);
    }

    /// <summary>The player's sound level; playing sounds follow at once.</summary>
    public void SetSoundLevel(float level)
    {
        m_soundLevel = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f;
        m_settings.SoundVolume = m_soundLevel;
        foreach (var info in m_SoundSource.m_AudioSourceUsingList)
        {
            info.source.Volume = info.requestedVolume * m_soundLevel;
        }
    }

    /// <summary>Algorithm of the clip cache: known clips by name, else a file of that name in one
    /// of the sound folders, found once and kept.</summary>
    public SGAudioClip? GetAudioClip(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (m_AudioClipsDic.TryGetValue(name, out var clip))
        {
            return clip;
        }

        if (m_missing.Contains(name))
        {
            return null;
        }

        // Only a bare name is looked for, so a name from data cannot reach outside the sound folders.
        if (name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..")
        {
            foreach (var folder in SGMusicDefine.soundsPaths)
            {
                string path = folder + "/" + name;
                if (Context.Resources.Exists(path))
                {
                    clip = new SGAudioClip(name, path);
                    m_AudioClipsDic[name] = clip;
                    return clip;
                }
            }
        }

        m_missing.Add(name);
        Log.Error($"sound \"{name}\" has no clip in {string.Join(", ", SGMusicDefine.soundsPaths)}; it stays silent");
        return null;
    }

    public SGMusicPlayer? CreateSoundPlayer(string name = "") => m_SoundSource.CreatePlayer(this, name);

    public void StopAndReleaseSoundPlayer(string name)
    {
        if (!string.IsNullOrEmpty(name) && m_SoundSource.FindPlayer(name) is { } player)
        {
            player.Stop();
            player.Release();
        }
    }

    protected override void OnInit()
    {
        m_settings = new GameSettings(Host.ProfileStore, Log);
        m_IsBGMOn = m_settings.MusicOn;
        m_IsSoundOn = m_settings.SoundOn;
        m_musicLevel = m_settings.MusicVolume;
        m_soundLevel = m_settings.SoundVolume;

        var bgm = Owner.FindChild(BGMObjectName) ?? Context.Scene.CreateObject(BGMObjectName, Owner);
        m_BGM = bgm.GetComponent<AudioSource>() ?? bgm.AddComponent<AudioSource>();
        m_BGM.PlayOnEnable = false;
        m_BGM.Positioned = false;
        m_BGM.Loop = true;

        m_SoundRoot = Owner.FindChild(SoundRootName) ?? Context.Scene.CreateObject(SoundRootName, Owner);
        m_SoundSource = new SGMusicSource(m_SoundRoot, PreparedSources, 0);
        LoadSounds();
    }

    protected override void OnUpdate()
    {
        m_SoundSource.Recycle();
        if (m_PlayMode == PlayMode.FrameStep)
        {
            StartDeferred();
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_PlayMode == PlayMode.LateFrameStep)
        {
            StartDeferred();
        }

        // Ends the frame's de-duplication: the same sound may play again next frame.
        m_SoundPlayList.Clear();
    }

    private bool _PlaySound(SGAudioClip? clip, bool is3D, Vector3 position, float volume, PlayMode playMode, bool isloop)
    {
        if (clip is null)
        {
            return false;
        }

        foreach (var queued in m_SoundPlayList)
        {
            if (queued.soundName == clip.Name || ReferenceEquals(queued.clip, clip))
            {
                return true;
            }
        }

        var info = new SoundPlayInfo
        {
            isloop = isloop,
            soundName = clip.Name,
            clip = clip,
            is3D = is3D,
            position = position,
            volume = Math.Clamp(volume, 0f, 1f),
            playMode = playMode,
        };
        m_SoundPlayList.Add(info);
        if (playMode == PlayMode.Immediate)
        {
            Start(info);
        }

        return true;
    }

    private void StartDeferred()
    {
        foreach (var info in m_SoundPlayList)
        {
            if (info.playMode != PlayMode.Immediate)
            {
                Start(info);
            }
        }

        m_SoundPlayList.Clear();
    }

    private void Start(SoundPlayInfo info)
    {
        if (!m_IsSoundOn || m_SoundSource.Spawn() is not { } slot)
        {
            return;
        }

        slot.clip = info.clip;
        var source = slot.source;
        if (info.is3D)
        {
            slot.go.Transform.WorldPosition = info.position;
        }

        source.Clip = info.clip!.ResourcePath;
        slot.requestedVolume = info.volume;
        source.Volume = info.volume * m_soundLevel;
        source.Loop = !info.is3D && info.isloop;
        source.Positioned = info.is3D;
        source.Play();
    }

    // Start-up step 3: every clip of every sound folder, the first of a name winning.
    private void LoadSounds()
    {
        var index = SoundClipIndex.Scan(Context.Resources.ContentRoot, SGMusicDefine.soundsPaths);
        foreach (var (name, path) in index.Paths)
        {
            m_AudioClipsDic[name] = new SGAudioClip(name, path);
            Context.Audio.Backend.LoadClip(path);
        }

        foreach (var (name, _) in index.Duplicates)
        {
            Log.Warning($"SoundManager.LoadSounds() : clip is Exist in m_AudioClipsDic, clip.name = {name}");
        }

        Log.Info($"SoundManager: LoadSounds() : Finished! AudioClips.Count = {m_AudioClipsDic.Count}");
    }
}
