using System.Collections;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Match;

// The start-up routine: what runs once, from the first frame until the main screen can be shown.
public sealed partial class GameMain
{
    /// <summary>The start-up routine reached its end and the main screen may be shown.</summary>
    public event Action? StartupFinished;

    /// <summary>The start-up stopped; the text says why. The game must not go on.</summary>
    public event Action<string>? StartupFailed;

    public bool IsStartupFinished { get; private set; }

    /// <summary>Why the start-up stopped, or null.</summary>
    public string? StartupError { get; private set; }

    /// <summary>The texts of the current language; filled at start-up.</summary>
    public LocalizationMgr? Localization { get; private set; }

    /// <summary>A language chosen for this run (the launcher's option); it outranks the player's
    /// setting, which outranks the system language.</summary>
    public LanguageName? LanguageOverride { get; set; }

    /// <summary>The system language as a tag; read from the machine unless a test sets it.</summary>
    public string? SystemLanguageTag { get; set; }

    private IEnumerator Startup()
    {
        // The profile first: the configuration and every screen after it read from it.
        GameSaveController.Instance(Host);

        // The atlases next: configuration checks and every window read sprites from them. A
        // missing atlas is logged by the loader and leaves its sprites unresolved.
        if (AtlasMgr.Instance(Host) is { } atlases)
        {
            yield return atlases.Load();
        }

        var config = ConfigController.Instance(Host);
        if (config is null)
        {
            Fail("the configuration controller is gone");
            yield break;
        }

        yield return config.Load();
        if (config.FatalError is not null)
        {
            Fail(config.FatalError);
            yield break;
        }

        yield return null;

        // Every launch counts as one start of the game, and the profile's first minute goes on.
        Services.UniqueEventMgr.Instance(Host);

        // The texts: a damaged table leaves keys unresolved, which each label reports; it does
        // not keep the game from starting.
        var configLog = new ConfigLogAdapter(Log);
        Localization = LocalizationMgr.Of(Host);
        new ExcelDataMgr(Localization, () => Context.Resources.LoadBytes("Config"), configLog).OnInit();
        ChooseLanguage(Localization);
        Screens.GameEffController.Instance(Host);
        Services.NetController.Instance(Host);
        yield return null;

        // Built now so that the first show of each costs no build during play; the screens with a
        // layout of their own come before the window manager fills the rest with stand-ins.
        Screens.ScreenTemplates.RegisterMissing(Context.Resources.Templates);
        if (UIManager.Instance(Host) is { IsReady: true } ui)
        {
            foreach (var window in WindowCatalog.Preloaded)
            {
                ui.PreLoadWindow(window);
            }
        }

        yield return null;

        SGMusicMgr.Instance(Host);
        Screens.WindowHabits.Instance(Host);

        // The joystick belongs to a match; the main screen comes first.
        Characters.JoyController.InstanceNotAutoCreate(Host)?.Show(false);

        IsStartupFinished = true;

        // Every match begins from the main screen; the quick match of a developer starts over it.
        if (UIManager.InstanceNotAutoCreate(Host) is { IsReady: true } home)
        {
            home.ShowWindow<Screens.Panel_Main>();
        }

        Services.ADMediation_SDK.Instance(Host).InitSDKManager();

        Log.Info("start-up finished");
        StartupFinished?.Invoke();
    }

    private void ChooseLanguage(LocalizationMgr localization)
    {
        localization.CheckSystemLanguage(true, SystemLanguageTag ?? SystemLanguage.Detect());
        var chosen = LanguageOverride ?? new GameSettings(Host.ProfileStore, Log).Language;
        if (chosen is { } language)
        {
            localization.ChangeLanguage(language);
            Log.Info($"language {language} ({(LanguageOverride is null ? "the player's setting" : "chosen for this run")})");
        }

        // Labels made before the table was read show their keys until told.
        localization.RaiseLocalize();
    }

    private void Fail(string reason)
    {
        StartupError = reason;
        Log.Error($"the game cannot start: {reason}");
        StartupFailed?.Invoke(reason);
    }
}
