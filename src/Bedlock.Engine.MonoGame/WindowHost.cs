using Bedlock.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Runs an engine context in a native window: polls the mouse (left button as the single touch)
/// and the keyboard into the input state, steps the engine by the same constant frame as a headless run,
/// draws the frame's draw list and plays sound. Focus loss is reported to the engine as going to
/// the background, and releases every key and the touch, so nothing stays held while away.
/// </summary>
public sealed class WindowHost : Game
{
    private readonly EngineContext m_context;
    private readonly WindowHostOptions m_options;
    private readonly GraphicsDeviceManager m_graphics;
    private readonly MouseWheelReader m_wheel = new();
    private TextureCache? m_textures;
    private FontLibrary? m_fonts;
    private DrawListRenderer? m_renderer;
    private MonoGameAudioBackend? m_audio;
    private bool m_resizing;
    private int m_windowedWidth;
    private int m_windowedHeight;

    public WindowHost(EngineContext context, WindowHostOptions options)
    {
        m_context = context;
        m_options = options;
        m_graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.Fullscreen,
            SynchronizeWithVerticalRetrace = false,
        };
        // A switch of the display into a portrait mode it does not have would stretch the
        // picture; full screen covers the desktop at its own resolution instead, and the camera
        // and canvases adapt to that shape as they do to a resized window.
        m_graphics.HardwareModeSwitch = false;
        var display = WindowFit.DisplaySize();
        (m_windowedWidth, m_windowedHeight) = options.FitToDisplay
            ? WindowFit.Fit(options.Width, options.Height, display.Width, display.Height)
            : (options.Width, options.Height);
        m_graphics.PreferredBackBufferWidth = m_windowedWidth;
        m_graphics.PreferredBackBufferHeight = m_windowedHeight;
        if (options.Fullscreen && display.Width > 0 && display.Height > 0)
        {
            m_graphics.PreferredBackBufferWidth = display.Width;
            m_graphics.PreferredBackBufferHeight = display.Height;
        }

        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameClock.FrameSeconds);
        IsMouseVisible = true;
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
    }

    /// <summary>0 after a clean run; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Engine frames stepped so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Pages by path; available once the window has started (for pictures made in code).</summary>
    public TextureCache Textures => m_textures ?? throw new InvalidOperationException("the window has not started");

    /// <summary>What the window knows about the graphics device, for developer tools; null before start.</summary>
    public GraphicsFacts? Graphics { get; private set; }

    /// <summary>Waits for the display's refresh before showing a frame (off by default).</summary>
    public bool VerticalSync
    {
        get => m_graphics.SynchronizeWithVerticalRetrace;
        set
        {
            m_graphics.SynchronizeWithVerticalRetrace = value;
            m_graphics.ApplyChanges();
        }
    }

    /// <summary>Switches between the window and full screen; the window comes back at the size it had.</summary>
    public void ToggleFullScreen() => m_context.Display.ToggleFullScreen();

    /// <summary>Shown full screen now.</summary>
    public bool IsFullScreen => m_graphics.IsFullScreen;

    /// <summary>Raised once the graphics device exists and before the first frame, to build the scene.</summary>
    public event Action<WindowHost>? Started;

    /// <summary>Raised after the devices were polled and before each engine step: a script or a
    /// test can inject input here and it drives the real window exactly as a player would.</summary>
    public event Action<EngineContext, long>? BeforeStep;

    /// <summary>Raised after a frame is drawn and before it is shown, with the device to read from.</summary>
    public event Action<WindowHost>? Drawn;

    protected override void Initialize()
    {
        base.Initialize();
        var log = m_context.Log;
        m_textures = new TextureCache(GraphicsDevice, m_options.ContentRoot, log);
        m_fonts = new FontLibrary(Path.Combine(m_options.ContentRoot, "fonts"), log);
        if (m_fonts.HasFonts)
        {
            m_context.TextMeasurer = m_fonts;
        }

        m_renderer = new DrawListRenderer(GraphicsDevice, m_textures, m_fonts);
        if (!m_options.Silent)
        {
            m_audio = MonoGameAudioBackend.TryCreate(m_options.ContentRoot, log);
            if (m_audio is not null)
            {
                m_context.Audio.Backend = m_audio;
            }
        }

        Activated += (_, _) => m_context.SetBackgrounded(false);
        Deactivated += (_, _) =>
        {
            m_context.Input.ReleaseAll();
            m_context.SetBackgrounded(true);
        };
        Window.ClientSizeChanged += OnClientSizeChanged;
        m_context.Display.Attach(m_graphics.IsFullScreen, m_windowedWidth, m_windowedHeight);
        m_context.Display.FullScreenRequested += ApplyFullScreen;
        var pp = GraphicsDevice.PresentationParameters;
        log.Info($"window {pp.BackBufferWidth}x{pp.BackBufferHeight}{(m_options.Fullscreen ? " full screen" : string.Empty)}, content from {Path.GetFullPath(m_options.ContentRoot)}");
        SyncScreenSize();
        Graphics = GraphicsFacts.Read(GraphicsDevice);
        Started?.Invoke(this);
    }

    protected override void Update(GameTime gameTime)
    {
        if (m_context.QuitRequested)
        {
            Exit();
            return;
        }

        if (ReachedLastFrame())
        {
            return;
        }

        SyncScreenSize();
        if (IsActive)
        {
            var mouse = Mouse.GetState();
            m_context.Input.InjectPointer(new System.Numerics.Vector2(mouse.X, mouse.Y), mouse.LeftButton == ButtonState.Pressed);
            m_context.Input.InjectWheel(m_wheel.Read(mouse.ScrollWheelValue));
            KeyboardMap.Inject(Keyboard.GetState(), m_context.Input);
        }
        else
        {
            m_wheel.Forget();
        }

        BeforeStep?.Invoke(m_context, FramesRun);

        m_context.Step(StepSeconds(gameTime));
        FramesRun++;
    }

    protected override void Draw(GameTime gameTime)
    {
        SyncScreenSize();
        var list = m_context.Render.Build();
        bool last = ReachedLastFrame() || (m_options.Frames is null && m_options.ScreenshotPath is not null);
        if (last && m_options.ScreenshotPath is not null)
        {
            SaveScreenshot(m_options.ScreenshotPath, list);
        }

        if (m_context.Display.PendingScreenshot is { } asked)
        {
            bool saved = SaveScreenshot(asked, list, quiet: true);
            m_context.Display.CompleteScreenshot(Path.GetFullPath(asked), saved);
        }

        m_renderer!.Draw(list, m_context.Render.ClearColor);
        Drawn?.Invoke(this);

        if (last)
        {
            m_context.RequestQuit();
            Exit();
        }

        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        m_context.RequestQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            m_context.Display.FullScreenRequested -= ApplyFullScreen;
            m_renderer?.Dispose();
            m_textures?.Dispose();
            m_fonts?.Dispose();
            if (m_audio is not null)
            {
                m_context.Audio.Backend = null!;
                m_audio.Dispose();
            }
        }

        base.Dispose(disposing);
    }

    /// <summary>
    /// The game time one window frame advances. Always the constant frame, never the frame's
    /// measured length: the window's pacing is a whole number of ticks (166666 for 1/60 s), and
    /// stepping by that drifts one frame in sixty against a headless run of the same script. A
    /// long frame loses nothing, since the fixed-step window calls Update again to catch up.
    /// </summary>
    public static float StepSeconds(GameTime gameTime) => FrameClock.FrameSeconds;

    private bool ReachedLastFrame() => m_options.Frames is long frames && FramesRun >= frames;

    /// <summary>
    /// Draws the frame once more into a picture of the back buffer's size and saves that. Read
    /// back from the window itself, a frame is only as complete as the window's drawing surface,
    /// which some drivers (full screen without a window manager, display-less fallbacks) leave at
    /// an older size than the back buffer.
    /// </summary>
    /// <param name="quiet">A picture the player asked for: the game reports it, and a failure does
    /// not fail the run.</param>
    private bool SaveScreenshot(string path, Engine.Rendering.DrawList list, bool quiet = false)
    {
        var pp = GraphicsDevice.PresentationParameters;
        try
        {
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            m_renderer!.Draw(list, m_context.Render.ClearColor);
            GraphicsDevice.SetRenderTarget(null);
            BackBufferCapture.SavePng(target, path);
            if (!quiet)
            {
                m_context.Log.Info($"screenshot saved to {Path.GetFullPath(path)} after {FramesRun} frames");
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GraphicsDevice.SetRenderTarget(null);
            m_context.Log.Error($"screenshot {path} could not be written: {ex.Message}");
            if (!quiet)
            {
                ExitCode = 1;
            }

            return false;
        }
    }

    // Full screen covers the desktop at its own size; the window comes back at the size the
    // player last gave it, rather than the desktop's.
    private void ApplyFullScreen(bool fullScreen)
    {
        if (fullScreen == m_graphics.IsFullScreen)
        {
            return;
        }

        var (width, height) = WindowFit.BackBuffer(fullScreen, m_context.Display.WindowedWidth, m_context.Display.WindowedHeight, WindowFit.DisplaySize());
        m_resizing = true;
        if (width > 0 && height > 0)
        {
            m_graphics.PreferredBackBufferWidth = width;
            m_graphics.PreferredBackBufferHeight = height;
        }

        m_graphics.IsFullScreen = fullScreen;
        m_graphics.ApplyChanges();
        m_resizing = false;
        var pp = GraphicsDevice.PresentationParameters;
        m_context.Log.Info($"window {pp.BackBufferWidth}x{pp.BackBufferHeight}{(fullScreen ? " full screen" : string.Empty)}");
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var size = new System.Numerics.Vector2(pp.BackBufferWidth, pp.BackBufferHeight);
        m_context.Input.ScreenSize = size;
        if (m_context.MainCamera is { } camera)
        {
            camera.PixelSize = size;
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        // Applying the new size raises this event again; the guard keeps it from recursing.
        var bounds = Window.ClientBounds;
        if (m_resizing || bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        m_resizing = true;
        m_graphics.PreferredBackBufferWidth = bounds.Width;
        m_graphics.PreferredBackBufferHeight = bounds.Height;
        m_graphics.ApplyChanges();
        m_resizing = false;

        // Only a window's size is the player's to remember; full screen is the desktop's.
        if (!m_graphics.IsFullScreen)
        {
            m_context.Display.ReportWindowedSize(bounds.Width, bounds.Height);
        }
    }
}
