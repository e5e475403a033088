using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Audio;
using Bedlock.Engine.MonoGame;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

// Modes:
//   render OUT.png                         draws a fixed scene in a real window and saves it
//   press OUT.png                          clicks a button with input injected into the window,
//                                          then holds it down for the screenshot
//   fullscreen OUT.png                     opens full screen, prints the desktop size and saves
//   toggle OUT.png                         a 540x960 window asked into full screen and back, each
//                                          size printed, then a picture asked for as F12 does
//   audio CONTENT CLIP SECONDS WORLD_X     opens the sound device, plays CLIP from a source at
//                                          WORLD_X (camera at the origin) for SECONDS of real time
//   match-audio CONTENT                    a short headless match on the sound device: music, a
//                                          build, a door hit, an upgrade and a ghost level-up,
//                                          each printed with its time since the device opened
if (args.Length >= 2 && args[0] == "render")
{
    return ProbeScenes.Render(args[1]);
}

if (args.Length >= 2 && args[0] == "press")
{
    return ProbeScenes.Press(args[1]);
}

if (args.Length >= 2 && args[0] == "fullscreen")
{
    return ProbeScenes.Fullscreen(args[1]);
}

if (args.Length >= 2 && args[0] == "toggle")
{
    return ProbeScenes.Toggle(args[1]);
}

if (args.Length >= 5 && args[0] == "audio")
{
    return ProbeScenes.Audio(args[1], args[2], float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture),
        float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture));
}

if (args.Length >= 2 && args[0] == "match-audio")
{
    return Bedlock.Engine.MonoGame.Probe.MatchAudio.Run(args[1]);
}

Console.Error.WriteLine("usage: probe render OUT.png | probe audio CONTENT CLIP SECONDS WORLD_X | probe match-audio CONTENT");
return 2;

internal static class ProbeScenes
{
    public static int Render(string output)
    {
        using var context = new EngineContext(1);
        var options = new WindowHostOptions { Frames = 5, ScreenshotPath = output, Silent = true, ContentRoot = Path.GetTempPath() };
        using var host = new WindowHost(context, options);
        host.Started += h => Build(context, h);
        host.Run();
        return host.ExitCode;
    }

    public static int Fullscreen(string output)
    {
        using var context = new EngineContext(1);
        var options = new WindowHostOptions { Frames = 3, ScreenshotPath = output, Silent = true, Fullscreen = true, ContentRoot = Path.GetTempPath() };
        using var host = new WindowHost(context, options);
        host.Started += _ =>
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Console.WriteLine($"desktop {mode.Width}x{mode.Height}");
        };
        host.Run();
        return host.ExitCode;
    }

    public static int Toggle(string output)
    {
        using var context = new EngineContext(1);
        var options = new WindowHostOptions { Frames = 24, Silent = true, ContentRoot = Path.GetTempPath() };
        using var host = new WindowHost(context, options);
        string Size()
        {
            var pp = host.GraphicsDevice.PresentationParameters;
            return $"{pp.BackBufferWidth}x{pp.BackBufferHeight}";
        }

        host.Started += _ =>
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Console.WriteLine($"desktop {mode.Width}x{mode.Height}");
        };
        context.Display.ScreenshotTaken += (path, saved) => Console.WriteLine($"taken {saved} {path}");
        host.BeforeStep += (ctx, frame) =>
        {
            switch (frame)
            {
                case 2:
                    ctx.Display.SetFullScreen(true);
                    break;
                case 8:
                    Console.WriteLine($"full {Size()} {host.IsFullScreen}");
                    ctx.Display.SetFullScreen(false);
                    break;
                case 14:
                    Console.WriteLine($"window {Size()} {host.IsFullScreen}");
                    ctx.Display.RequestScreenshot(output);
                    break;
            }
        };
        host.Run();
        return host.ExitCode;
    }

    public static int Press(string output)
    {
        using var context = new EngineContext(1);
        var options = new WindowHostOptions { Frames = 10, ScreenshotPath = output, Silent = true, ContentRoot = Path.GetTempPath() };
        using var host = new WindowHost(context, options);
        host.Started += _ =>
        {
            UiEventSystem.Install(context);
            var canvas = context.Scene.CreateObject("canvas").AddComponent<Canvas>();
            var panel = context.Scene.CreateObject("panel", canvas.Owner).AddComponent<RectTransform>();
            panel.StretchToParent();
            var panelImage = panel.AddComponent<Image>();
            panelImage.Color = new Vector4(0.2f, 0.2f, 0.2f, 1f);
            var rect = context.Scene.CreateObject("button", canvas.Owner).AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(400f, 200f);
            rect.AddComponent<Image>().Color = Vector4.One;
            var button = rect.AddComponent<Button>();
            button.FadeDuration = 0f;
            button.PressedColor = new Vector4(0.5f, 0.5f, 0.5f, 1f);
            button.OnClick.AddListener(() =>
            {
                panelImage.Color = new Vector4(0f, 0.8f, 0f, 1f);
                Console.WriteLine($"clicked at frame {context.Time.FrameCount}");
            });
        };

        // Press, release (a click), then press again and hold into the screenshot.
        host.BeforeStep += (ctx, frame) => ctx.Input.InjectPointer(new Vector2(270f, 480f), frame is >= 1 and <= 3 or >= 6);
        host.Run();
        return host.ExitCode;
    }

    public static int Audio(string contentRoot, string clip, float seconds, float worldX)
    {
        using var context = new EngineContext(1);
        var backend = MonoGameAudioBackend.TryCreate(contentRoot, context.Log);
        if (backend is not null)
        {
            context.Audio.Backend = backend;
        }

        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var obj = context.Scene.CreateObject("speaker");
        obj.Transform.LocalPosition = new Vector3(worldX, 0f, 0f);
        var source = obj.AddComponent<AudioSource>();
        source.Positioned = true;
        source.Loop = true;
        source.Clip = clip;
        bool played = source.Play();

        // Paced in real time: the device mixes on its own clock.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            context.Step(1f / 60f);
            frames++;
            Thread.Sleep(16);
        }

        Console.WriteLine($"played {played} pan {source.Pan:0.00} volume {source.EffectiveVolume:0.00} frames {frames}");
        source.Stop();
        backend?.Dispose();
        return 0;
    }

    // A fixed picture the render test knows by heart: 540x960, 96 pixels per world unit, centre (270, 480).
    private static void Build(EngineContext context, WindowHost host)
    {
        Page(host, "probe/red", new Microsoft.Xna.Framework.Color(255, 0, 0));
        Page(host, "probe/green", new Microsoft.Xna.Framework.Color(0, 255, 0));
        Page(host, "probe/blue", new Microsoft.Xna.Framework.Color(0, 0, 255));

        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = 0x203040FF;

        // Red over green by order although green is created later; blue's own order is the lowest,
        // but its group lifts it over red.
        Square(context, "probe/red", new Vector2(0f, 0f), 5);
        Square(context, "probe/green", new Vector2(1f, 0f), 1);
        var group = context.Scene.CreateObject("group");
        group.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        group.AddComponent<SortingGroup>().SortingOrder = 10;
        Square(context, "probe/blue", Vector2.Zero, -100, group);

        // The UI comes after the whole scene, whatever the scene's orders.
        Square(context, "probe/red", new Vector2(0f, -4.5f), 1000);
        UiEventSystem.Install(context);
        var canvas = context.Scene.CreateObject("canvas").AddComponent<Canvas>();
        var panel = context.Scene.CreateObject("panel", canvas.Owner).AddComponent<RectTransform>();
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(0f, 300f);
        panel.AddComponent<Image>().Color = new Vector4(240f / 255f, 200f / 255f, 40f / 255f, 1f);
    }

    private static void Page(WindowHost host, string path, Microsoft.Xna.Framework.Color color)
    {
        var texture = new Texture2D(host.GraphicsDevice, 8, 8);
        texture.SetData(Enumerable.Repeat(color, 64).ToArray());
        host.Textures.Add(path, texture);
    }

    // Two world units wide: 8 source pixels at 4 pixels per unit.
    private static void Square(EngineContext context, string page, Vector2 at, int order, Bedlock.Engine.SceneGraph.SceneObject? parent = null)
    {
        var obj = context.Scene.CreateObject(page, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(page, page, new SpriteRect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 4f);
        renderer.SortingOrder = order;
    }
}
