using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Config;
using Bedlock.Game.Tests.Framework.Sound;
using Bedlock.Game.Tests.Services;

namespace Bedlock.Game.Tests.Screens;

/// <summary>
/// A started game on the real content, on the main screen as a player finds it, with a finger to
/// press its widgets through the engine's input and a clock stepped in eighths of a second.
/// </summary>
internal sealed class HomeFixture
{
    // Exact in binary, so a second is exactly eight frames.
    public const float Eighth = 0.125f;

    public HomeFixture(MemoryProfileStore? store = null, Action<GameData>? profile = null)
    {
        T = new GameTestHost(store, new EngineOptions { ContentRoot = RepoPaths.Content("") });
        T.Context.Audio.Backend = Audio;
        Ads = new AdRig(T);
        Main = GameMain.Instance(T.Host)!;
        if (profile is not null)
        {
            // Before the first frame, as a profile read from the disk would be.
            profile(GameSaveController.InstanceNotAutoCreate(T.Host)!.GData);
        }

        T.Step(10);
        Assert.True(Main.IsStartupFinished, Main.StartupError);
        Assert.True(UI.IsWindowShown<Panel_Main>());
        Ads.WaitReady();
    }

    /// <summary>Online pressed from level 5 with the videos paid: the room search runs and the
    /// match screen's places fill unseen until it ends.</summary>
    public static HomeFixture SearchingOnline()
    {
        var f = new HomeFixture(profile: data =>
        {
            data.Level = 5;
            data.UnlockOnline2WatchAdCount = 3;
        });
        f.Tap(f.Home.startOnlineBtn!);
        return f;
    }

    public GameTestHost T { get; }

    public GameMain Main { get; }

    public RecordingAudio Audio { get; } = new();

    /// <summary>The local ad network, quick to load and to play, and the events sent.</summary>
    public AdRig Ads { get; }

    public UIManager UI => UIManager.InstanceNotAutoCreate(T.Host)!;

    public Panel_Main Home => UI.GetWindow<Panel_Main>()!;

    public Panel_Match Match => UI.GetWindow<Panel_Match>()!;

    public Panel_WatchAd2UnLockOnline Unlock => UI.PreLoadWindow<Panel_WatchAd2UnLockOnline>()!;

    public GameData Data => GameSaveController.InstanceNotAutoCreate(T.Host)!.GData;

    public CharactorChoiceItem Item(int index) => Home.totalCharactorChoiceItems[index];

    public void Seconds(float seconds) => T.Step((int)MathF.Round(seconds * 8f), Eighth);

    /// <summary>Steps in eighths until <paramref name="done"/> holds; false when it never did in time.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 8f && !done(); i++)
        {
            T.Step(1, Eighth);
        }

        return done();
    }

    /// <summary>A press and a release on the middle of the widget, a frame each.</summary>
    public void Tap(SceneObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, widget.Name + " is not on screen");
        var at = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        T.Context.Input.InjectPointer(at, true);
        T.Step();
        T.Context.Input.InjectPointer(at, false);
        T.Step();
    }

    public void Tap(Component widget) => Tap(widget.Owner);

    /// <summary>The sleeper places of the match screen that show a player.</summary>
    public int FilledRoommates => Match.otherMatchItem.Count(i => i.HasPlayer);
}
