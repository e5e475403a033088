/*
 * Compares the engine's sprite renderer with a bare SpriteBatch loop, timing both in one window
 * over the same scene. Quick opens a SpriteDrawRun, whose first Draw runs Measure, stores the
 * Result and asks the window to close; Quick then turns that result into named figures. Where no
 * window can be opened it prints the reason and returns no figures. Measure copies the engine's
 * draw list into HandSprite values, warms both paths up and then times them in turn.
 */
using System.Diagnostics;
using Bedlock.Engine;
using Bedlock.Engine.MonoGame;
using Bedlock.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Bench;

/// <summary>
/// 5,000 sprites from one atlas page through our renderer (cull, sort, map to the screen, replay
/// through SpriteBatch) against a hand-written SpriteBatch loop over the same sprites already in
/// order. Needs an OpenGL window, so it runs only where there is a display (under xvfb-run -a).
/// </summary>
public static class SpriteDrawBenchmark
{
    public const int Sprites = 5000;

    public static IEnumerable<(string name, double value, string unit)> Quick()
    {
        // Only Linux is checked up front; elsewhere a missing display shows up as an exception,
        // caught below.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("sprite drawing: skipped, no display to open an OpenGL window on (DISPLAY unset; run under xvfb-run -a)");
            return Array.Empty<(string, double, string)>();
        }

        Result result;
        try
        {
            using var game = new SpriteDrawRun(Sprites);
            game.Run();
            // Outcome stays null if the loop ends before a Draw has measured. The exception is
            // thrown inside the try, so that case also ends as a skip message and an empty result.
            result = game.Outcome ?? throw new InvalidOperationException("the window closed before measuring");
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or TypeInitializationException or PlatformNotSupportedException)
        {
            Console.WriteLine($"sprite drawing: skipped, no OpenGL window ({ex.GetType().Name}: {ex.Message})");
            return Array.Empty<(string, double, string)>();
        }

        // A ratio above 1 means our renderer is slower: 300 us against 200 us gives 1.5.
        return new (string, double, string)[]
        {
            ("5000 sprites, our renderer, submit", result.OursSubmit, "us"),
            ("5000 sprites, hand SpriteBatch loop, submit", result.HandSubmit, "us"),
            ("5000 sprites, ours / hand ratio, submit", result.OursSubmit / result.HandSubmit, "x"),
            ("5000 sprites, our renderer, drawn and finished", result.OursFinished, "us"),
            ("5000 sprites, hand SpriteBatch loop, drawn and finished", result.HandFinished, "us"),
            ("5000 sprites, ours / hand ratio, drawn and finished", result.OursFinished / result.HandFinished, "x"),
            ("5000 sprites, our draw list build alone", result.BuildOnly, "us"),
            ("5000 sprites, texture switches in our frame", result.Batches, "batches"),
        };
    }

    /// <summary>A window that measures in its first draw and closes.</summary>
    private sealed class SpriteDrawRun : Microsoft.Xna.Framework.Game
    {
        private const int Frames = 120;
        private readonly int m_count;
        private readonly GraphicsDeviceManager m_graphics;

        public SpriteDrawRun(int count)
        {
            m_count = count;
            // The back buffer has the same 540 by 960 size as the camera in SpriteScene.
            m_graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 540,
                PreferredBackBufferHeight = 960,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }

        public Result? Outcome { get; private set; }

        protected override void Draw(GameTime gameTime)
        {
            // Exit does not stop the loop at once, so a further Draw may come; the check keeps it
            // from measuring again.
            if (Outcome is null)
            {
                Outcome = Measure();
                Exit();
            }
        }

        private Result Measure()
        {
            var device = GraphicsDevice;
            using var context = SpriteScene.Create(m_count);

            // Benchmarks that ran before in this process leave their garbage between the new
            // scene's objects; a long-running game's scene has long been compacted by the
            // collector. Without this the figure depends on which benchmarks ran first.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            // Finalizers run now rather than on their own thread during the timed frames.
            GC.WaitForPendingFinalizers();
            using var textures = new TextureCache(device, ".", context.Log);
            var page = new Texture2D(device, 256, 256);
            var texels = new Color[256 * 256];
            for (int i = 0; i < texels.Length; i++)
            {
                // Numbers the 64-texel cells 0 to 15, row by row, so that each gets its own flat
                // colour. Texel 33000 is at x 232, y 128, so column 3, row 2, cell 11, with red
                // 583 % 255 = 73 and green 1067 % 255 = 47.
                int cell = (i % 256 / 64) + (i / 256 / 64) * 4;
                texels[i] = new Color((cell * 53) % 255, (cell * 97) % 255, 160, 255);
            }

            page.SetData(texels);
            // The name must be the one the scene's sprites carry, or the renderer would not find
            // this generated page.
            textures.Add(SpriteScene.Page, page);
            using var renderer = new DrawListRenderer(device, textures, null);

            // The hand loop draws what our list says, in the same order, with nothing worked out per frame.
            var list = context.Render.Build();
            // The scene is not stepped again while measuring, so one copy of the list serves every
            // frame of the hand loop.
            var hand = new HandSprite[list.Count];
            int switches = 0;
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list.Items[i];
                hand[i] = new HandSprite(new Vector2(c.Position.X, c.Position.Y), new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                    Premultiplied(c.Color), c.Rotation, new Vector2(c.Origin.X, c.Origin.Y), new Vector2(c.Scale.X, c.Scale.Y),
                    (c.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (c.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None));
                // The first item counts as a switch, and so does each change from the item before:
                // textures A A B A give 3, and an empty list gives 0.
                if (i == 0 || c.Texture != list.Items[i - 1].Texture)
                {
                    switches++;
                }
            }

            using var batch = new SpriteBatch(device);
            var sync = new Color[1];
            // Builds the draw list anew on each call, so culling and sorting are part of our time,
            // while the hand loop starts from a finished array.
            void Ours()
            {
                renderer.Draw(context.Render.Build(), context.Render.ClearColor);
            }

            void Hand()
            {
                device.Clear(Color.Black);
                // Deferred keeps the order of the Draw calls, which is the sorted order of our
                // list, and holds the sprites until End. AlphaBlend expects premultiplied colours,
                // hence Premultiplied below.
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, null, RasterizerState.CullNone);
                for (int i = 0; i < hand.Length; i++)
                {
                    ref readonly var s = ref hand[i];
                    batch.Draw(page, s.Position, s.Source, s.Color, s.Rotation, s.Origin, s.Scale, s.Effects, 0f);
                }

                // The queued sprites go to the device here, so End has to stay inside the timed
                // part.
                batch.End();
            }

            // Reading one pixel back waits for the GPU to finish the frame.
            void Finish() => device.GetBackBufferData(new Rectangle(0, 0, 1, 1), sync, 0, 1);

            // Long enough for the JIT to settle on its optimised code for both sides.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 1.0)
            {
                Ours();
                Hand();
                Finish();
            }

            var oursSubmit = new List<double>();
            var handSubmit = new List<double>();
            var oursFinished = new List<double>();
            var handFinished = new List<double>();
            var build = new List<double>();

            // Interleaved frame by frame, so a busy moment of the machine hits both sides alike.
            for (int f = 0; f < Frames; f++)
            {
                // Drains whatever the GPU still has queued, so that earlier work is not charged to
                // our side.
                Finish();
                long t0 = Stopwatch.GetTimestamp();
                Ours();
                long t1 = Stopwatch.GetTimestamp();
                Finish();
                long t2 = Stopwatch.GetTimestamp();
                Hand();
                long t3 = Stopwatch.GetTimestamp();
                Finish();
                long t4 = Stopwatch.GetTimestamp();
                // The same build also runs inside Ours; timed alone, it shows how much of our
                // submit time goes into making the list.
                context.Render.Build();
                long t5 = Stopwatch.GetTimestamp();
                // Submit ends when the drawing call returns, finished only after the pixel
                // read-back. Our side starts at t0 and the hand loop at t2, once our frame is
                // done, so neither pays for the other's GPU work; both finished figures include
                // the read-back itself.
                oursSubmit.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds);
                oursFinished.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMicroseconds);
                handSubmit.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMicroseconds);
                handFinished.Add(Stopwatch.GetElapsedTime(t2, t4).TotalMicroseconds);
                build.Add(Stopwatch.GetElapsedTime(t4, t5).TotalMicroseconds);
            }

            return new Result(Median(oursSubmit), Median(handSubmit), Median(oursFinished), Median(handFinished), Median(build), switches);
        }

        /// <summary>
        /// Multiplies colour by alpha: (1, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
        /// </summary>
        private static Color Premultiplied(System.Numerics.Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);

        private static double Median(List<double> values)
        {
            // Sorts the caller's list in place. For an even count the upper of the two middle
            // values is taken: 120 frames give index 60. The list must not be empty.
            values.Sort();
            return values[values.Count / 2];
        }
    }

    private readonly record struct HandSprite(Vector2 Position, Rectangle Source, Color Color, float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects);

    /// <summary>
    /// Times are medians in microseconds per frame; Batches is the count of texture switches in the
    /// list, taken once.
    /// </summary>
    private sealed record Result(double OursSubmit, double HandSubmit, double OursFinished, double HandFinished, double BuildOnly, int Batches)
    {
    }
}
