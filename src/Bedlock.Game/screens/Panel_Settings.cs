/*
 * Wires each button once in OnInit to a small handler that changes one setting and then redraws
 * the whole card through Refresh, so the controls are drawn from current values and hold no copy
 * of their own. Music and sound go through SGMusicMgr when it exists and through the stored
 * GameSettings when it does not. Language is written to the settings and to the live localization,
 * then announced to the shown windows. Full screen takes another path: its handler only toggles
 * the display, and the display's Changed event brings Refresh back.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The player's settings over the home screen or the pause: music and sound levels and their
/// switches, the language and full screen. Every choice is kept and takes effect as it is made,
/// so there is nothing to confirm; the close button and the back key leave.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Settings/Panel_Settings")]
public sealed class Panel_Settings : SG_PopupWindow
{
    public SceneObject? animateRoot;
    public VolumeRow? music;
    public VolumeRow? sound;
    public Button? languagePrevBtn;
    public Button? languageNextBtn;
    public Text? languageNameText;
    public SettingsToggle? fullScreen;
    public Button? closeBtn;

    private GameSettings? m_settings;

    protected override SceneObject? DialogBody => animateRoot ?? base.DialogBody;

    /// <summary>
    /// Created on first use and then kept, so later reads and writes share one GameSettings over
    /// the host's profile store.
    /// </summary>
    private GameSettings Settings => m_settings ??= new GameSettings(Host.ProfileStore, Log);

    /// <summary>
    /// Looked up on each use and may be null; callers then fall back to Settings.
    /// </summary>
    private SGMusicMgr? Sound => SGMusicMgr.InstanceNotAutoCreate(Host);

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnInit()
    {
        music?.Minus.OnClick.AddListener(() => StepMusic(-1));
        music?.Plus.OnClick.AddListener(() => StepMusic(1));
        music?.Toggle.Button.OnClick.AddListener(ToggleMusic);
        sound?.Minus.OnClick.AddListener(() => StepSound(-1));
        sound?.Plus.OnClick.AddListener(() => StepSound(1));
        sound?.Toggle.Button.OnClick.AddListener(ToggleSound);
        languagePrevBtn?.OnClick.AddListener(() => StepLanguage(-1));
        languageNextBtn?.OnClick.AddListener(() => StepLanguage(1));
        fullScreen?.Button.OnClick.AddListener(ToggleFullScreen);
        closeBtn?.OnClick.AddListener(() => Hide());
        // A named method, not a lambda, so that OnDestroyWindow can remove the same handler.
        Context.Display.Changed += Refresh;
    }

    /// <summary>
    /// Without this the display would keep a reference to the destroyed window and go on calling
    /// its Refresh.
    /// </summary>
    protected override void OnDestroyWindow() => Context.Display.Changed -= Refresh;

    protected internal override void OnBeforeShow(SG_WindowParam? showData) => Refresh();

    // Over the pause the clock stands still; the card opens and closes on the real clock.
    public override void EnterAnimation(SG_WindowParam? showData, Action onComplete) =>
        SG_TweenTool.PopupOpen(DialogBody, onComplete)?.SetUnscaledTime();

    /// <summary>
    /// On the scaled clock the closing tween would stand still over the pause, and onComplete would
    /// not be reached.
    /// </summary>
    public override void ExitAnimation(SG_WindowParam? hideData, Action onComplete) =>
        SG_TweenTool.PopupClose(DialogBody, onComplete)?.SetUnscaledTime();

    // Every button is wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            Hide();
        }
    }

    /// <summary>Shows every setting as it is now.</summary>
    public void Refresh()
    {
        var mgr = Sound;
        music?.Show(mgr?.MusicLevel ?? Settings.MusicVolume, mgr?.IsBGMOn ?? Settings.MusicOn);
        sound?.Show(mgr?.SoundLevel ?? Settings.SoundVolume, mgr?.IsSoundOn ?? Settings.SoundOn);
        if (languageNameText is not null)
        {
            languageNameText.Value = LanguageSelfNames.Of(LocalizationMgr.Of(Host).GetCurrentLanguageType());
        }

        fullScreen?.Show(Context.Display.IsFullScreen);
    }

    private void StepMusic(int by)
    {
        var mgr = Sound;
        // Steps from the same source Refresh displays, so the new level follows on from the one on
        // view.
        float level = VolumeRow.Step(mgr?.MusicLevel ?? Settings.MusicVolume, by);
        if (mgr is null)
        {
            Settings.MusicVolume = level;
        }
        else
        {
            mgr.SetMusicLevel(level);
        }

        Refresh();
    }

    private void StepSound(int by)
    {
        var mgr = Sound;
        float level = VolumeRow.Step(mgr?.SoundLevel ?? Settings.SoundVolume, by);
        if (mgr is null)
        {
            Settings.SoundVolume = level;
        }
        else
        {
            // Set before the sample below is played, so the sample is heard at the new level.
            mgr.SetSoundLevel(level);

            // The player hears the level they chose.
            GameSounds.StartButton(Host);
        }

        Refresh();
    }

    private void ToggleMusic()
    {
        if (Sound is not { } mgr)
        {
            Settings.MusicOn = !Settings.MusicOn;
        }
        else if (mgr.IsBGMOn)
        {
            mgr.DisableBGM();
        }
        else
        {
            mgr.EnableBGM();
        }

        Refresh();
    }

    private void ToggleSound()
    {
        if (Sound is not { } mgr)
        {
            Settings.SoundOn = !Settings.SoundOn;
        }
        else if (mgr.IsSoundOn)
        {
            mgr.DisableSound();
        }
        else
        {
            // Switched on first, or the confirming sound would be asked for while sound is still
            // off; switching off plays nothing.
            mgr.EnableSound();
            GameSounds.StartButton(Host);
        }

        Refresh();
    }

    private void StepLanguage(int by)
    {
        var texts = LocalizationMgr.Of(Host);
        var all = Enum.GetValues<LanguageName>();
        int at = Array.IndexOf(all, texts.GetCurrentLanguageType());
        // C#'s % keeps the sign, so the length is added before the second %. With five languages,
        // stepping back from 0 gives (-1 + 5) % 5 = 4, and stepping on from 4 gives 0.
        var next = all[((at + by) % all.Length + all.Length) % all.Length];
        Settings.Language = next;
        texts.SetLanguage(next);
        if (UIManager.InstanceNotAutoCreate(Host)?.GetAllShownWindows() is { } shown)
        {
            foreach (var window in shown)
            {
                // Comes after SetLanguage, so a window that reads its texts again here gets the
                // new language.
                window.OnLanguageChanged();
            }
        }

        Log.Info($"language {next} (the player's setting)");
        Refresh();
    }

    /// <summary>
    /// No Refresh here: the switch is redrawn by the Changed subscription made in OnInit.
    /// </summary>
    private void ToggleFullScreen() => Context.Display.ToggleFullScreen();
}
