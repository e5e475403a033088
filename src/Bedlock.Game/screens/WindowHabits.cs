using System.Globalization;
using Bedlock.Engine.Input;
using Bedlock.Engine.Storage;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// What a desktop player expects of the window beyond the phone's habits: F11 or Alt+Enter
/// switches full screen, F12 keeps a picture of the screen in the data folder, the window's
/// state and size are kept in the settings for the next run, and a classic match left for
/// another window stands paused under the pause window rather than playing on unwatched.
/// </summary>
public sealed class WindowHabits : SceneSingleton<WindowHabits>
{
    public const string ScreenshotFolder = "screenshots";
    public const string SavedKey = "Screenshot saved";

    private GameSettings m_settings = null!;

    /// <summary>The wall clock that names the screenshots; a test sets its own.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>The full path of the last screenshot saved; null before any.</summary>
    public string? LastScreenshot { get; private set; }

    public bool IsFullScreen => Context.Display.IsFullScreen;

    /// <summary>The player's choice: switches the window at once and is kept for the next run.</summary>
    public void SetFullScreen(bool fullScreen) => Context.Display.SetFullScreen(fullScreen);

    /// <summary>Asks for a picture of the next frame in the data folder's screenshots; null when
    /// nothing is drawn (no window) or the folder cannot be made.</summary>
    public string? TakeScreenshot()
    {
        string folder = Path.Combine(Context.Options.DataDirectory ?? DataFolder.Resolve(), ScreenshotFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: the folder {folder} cannot be made ({ex.Message}); no picture taken");
            return null;
        }

        string path = FreeName(folder, Now());
        if (!Context.Display.RequestScreenshot(path))
        {
            Log.Warning("screenshot: nothing is drawn without a window; no picture taken");
            return null;
        }

        return path;
    }

    protected override void OnInit()
    {
        m_settings = new GameSettings(Host.ProfileStore, Log);
        Context.Display.Changed += KeepWindowState;
        Context.Display.ScreenshotTaken += OnScreenshotTaken;
        Context.Backgrounded += PauseOnFocusLoss;
    }

    protected override void OnSingletonDestroyed()
    {
        Context.Display.Changed -= KeepWindowState;
        Context.Display.ScreenshotTaken -= OnScreenshotTaken;
        Context.Backgrounded -= PauseOnFocusLoss;
    }

    protected override void OnUpdate()
    {
        var input = Context.Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt);
        if (input.GetKeyDown(Key.F11) || (alt && input.GetKeyDown(Key.Enter)))
        {
            Context.Display.ToggleFullScreen();
        }

        if (input.GetKeyDown(Key.F12))
        {
            TakeScreenshot();
        }
    }

    // Two pictures in one second get a number, so neither is lost.
    private static string FreeName(string folder, DateTime now)
    {
        string stem = now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++)
        {
            path = Path.Combine(folder, FormattableString.Invariant($"{stem}-{i}.png"));
        }

        return path;
    }

    private void KeepWindowState()
    {
        var display = Context.Display;
        if (m_settings.FullScreen != display.IsFullScreen)
        {
            m_settings.FullScreen = display.IsFullScreen;
        }

        if (m_settings.WindowSize != (display.WindowedWidth, display.WindowedHeight))
        {
            m_settings.WindowSize = (display.WindowedWidth, display.WindowedHeight);
        }
    }

    private void OnScreenshotTaken(string path, bool saved)
    {
        if (saved)
        {
            LastScreenshot = path;
            Log.Info($"screenshot saved to {path}");

            // After the picture was taken, so the tip is not in it.
            string text = Config.LocalizationMgr.Of(Host).GetStringOrKey(SavedKey);
            TipController.Instance(Host)?.ShowTip($"{text}: {Path.GetFileName(path)}");
        }
    }

    // As the pause button does: the pause window holds the clock, and the player resumes by
    // choice when back, as a match that resumed by itself could be lost before they look. The
    // profile is saved by its own keeper of the same notice. An online match is not the player's
    // to stop, and a match already held by a window stays as it is.
    private void PauseOnFocusLoss()
    {
        if (GameMain.InstanceNotAutoCreate(Host) is not { IsRunningGame: true } main || main.IsFakeOnLine())
        {
            return;
        }

        if (UIManager.InstanceNotAutoCreate(Host) is not { IsReady: true } ui || ui.IsWindowShown<Panel_Pause>() || Context.Time.TimeScale == 0f)
        {
            return;
        }

        ui.ShowWindow<Panel_Pause>();
        Log.Info("focus lost: the classic match is paused");
    }
}
