using Bedlock.Engine;
using Bedlock.Engine.MonoGame;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Bedlock.Desktop.Tests;

/// <summary>
/// The dialogs that no short script reaches (an online death needs a long match; the lost
/// connection is shown by hand over it, the run's own check finding the network working), drawn
/// in a real window over the screens they belong to. With BEDLOCK_PICTURES set to a folder the pictures are kept there.
/// </summary>
public sealed class DialogPictureTests
{
    private const long LastFrame = 600;

    // The frames of the course below: the online match starts, the user lies down, the ghost
    // reaches its bed, the dialog is pictured in portrait and in landscape; then it goes, the
    // connection is lost and that dialog is pictured over the match.
    private static readonly (long Frame, string Picture, int Width, int Height)[] s_shots =
    [
        (420, "online-killed", 540, 960),
        (500, "online-killed-1280x720", 1280, 720),
        (590, "neterror", 540, 960),
    ];

    // One window for every picture: a process opens the game's window only once.
    [DisplayFact]
    public void The_online_death_and_the_lost_connection_draw_their_cards_over_the_match()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-dialog").FullName;
        try
        {
            AnsweringNetwork.Use(data);
            var options = LaunchOptions.Parse(["--seed", "3", "--data-dir", data], out _)!;
            string content = Path.Combine(AppContext.BaseDirectory, "content");
            using var context = new EngineContext(options.Seed, new EngineOptions { ContentRoot = content, DataDirectory = data });
            context.Log.ConsoleSink = false;
            GameStart.Begin(context, options);
            var host = GameHost.Of(context);
            var stage = Course(host, Pictures(context));
            var saved = new List<(string Path, int Width, int Height)>();
            int next = 0;

            using (var window = new WindowHost(context, new WindowHostOptions { ContentRoot = content, Frames = LastFrame, Silent = true }))
            {
                var graphics = (GraphicsDeviceManager)window.Services.GetService(typeof(IGraphicsDeviceManager))!;
                window.BeforeStep += (_, frame) =>
                {
                    stage(frame);
                    if (next < s_shots.Length && frame == s_shots[next].Frame - 30)
                    {
                        // The window takes the picture's size half a second before it, so the
                        // screens have laid themselves out again.
                        graphics.PreferredBackBufferWidth = s_shots[next].Width;
                        graphics.PreferredBackBufferHeight = s_shots[next].Height;
                        graphics.ApplyChanges();
                    }
                };
                // A busy machine may step more than one frame between two draws: the first
                // draw at or after the frame takes the picture.
                window.Drawn += w =>
                {
                    if (next < s_shots.Length && w.FramesRun >= s_shots[next].Frame)
                    {
                        var (_, name, width, height) = s_shots[next++];
                        string png = Path.Combine(data, name + ".png");
                        BackBufferCapture.SavePng(w.GraphicsDevice, png);
                        saved.Add((png, width, height));
                    }
                };
                window.Run();
            }

            Assert.Equal(s_shots.Length, saved.Count);
            foreach (var (png, width, height) in saved)
            {
                // The card's navy beside its middle, inside its light edge and left of its texts.
                var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
                Assert.Equal((width, height), (image.Width, image.Height));
                float half = 420f * (width <= height ? width / 1080f : height / 1920f * WideLayout.Scale);
                var (r, g, b) = Pixel(image, (int)(width / 2 - half * 0.9f), height / 2);
                Assert.True(r < 40 && g < 40 && b < 60, $"{Path.GetFileName(png)}: the card beside its middle is ({r}, {g}, {b})");
                Keep(png);
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static Action<long> Course(GameHost host, Dictionary<string, Sprite> pictures)
    {
        RoomController? room = null;
        return frame =>
        {
            var main = GameMain.InstanceNotAutoCreate(host)!;
            var ui = UIManager.InstanceNotAutoCreate(host)!;
            switch (frame)
            {
                case 120:
                    Assert.True(main.IsStartupFinished);
                    ui.HideWindow<Panel_Main>(false);
                    Assert.True(QuickMatch.Start(main, n => pictures.GetValueOrDefault(n), GameType.FakeOnLine));
                    break;
                case 240:
                    room = main.RoomControllerList.First(r => !r.isHasAttahCharactor);
                    Assert.True(main.MainCharactor!.AttachRoom(room));
                    break;
                case 360:
                    ((GhostCharactor)main.ghostCharactor!).KillAtBed(room!);
                    break;
                case 520:
                    ui.HideWindow<Panel_OnlineKilledGame>(false);
                    NetTipHelper.ShowError(host, () => { });
                    break;
            }
        };
    }

    private static Dictionary<string, Sprite> Pictures(EngineContext context)
    {
        var all = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var loader = new AtlasLoader(context.Log);
        foreach (string path in AtlasPaths.All)
        {
            if (loader.LoadFile(context.Resources.ContentRoot, path + ".json") is { } atlas)
            {
                foreach (string sprite in atlas.SpriteNames)
                {
                    all.TryAdd(sprite, atlas.GetSprite(sprite)!);
                }
            }
        }

        return all;
    }

    private static (int, int, int) Pixel(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static void Keep(string png)
    {
        if (Environment.GetEnvironmentVariable("BEDLOCK_PICTURES") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(png, Path.Combine(folder, Path.GetFileName(png)), true);
        }
    }
}
