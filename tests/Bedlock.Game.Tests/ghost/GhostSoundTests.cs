/*
 * Walks the ghost to a door and compares the sounds played with the view box first around it and
 * then far away. The audio list only grows, so each phase notes its length beforehand and looks at
 * what was added since.
 */
using System.Numerics;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Tests.Ghost;

// The ghost is heard only while the camera's view box holds it.
public sealed class GhostSoundTests
{
    private readonly GhostFixture f = new();

    /// <summary>
    /// Cuts each path down to the name after its last slash; without a slash the whole text stays,
    /// since −1 + 1 is 0.
    /// </summary>
    private List<string> Played(int from) => f.Audio.Played.Skip(from).Select(p => p[(p.LastIndexOf('/') + 1)..]).ToList();

    [Fact]
    public void In_view_its_steps_loop_on_the_way_to_a_door_and_its_hits_and_level_up_sound_out_of_view_it_is_silent()
    {
        var view = ViewCheckController.Instance(f.T.Host)!;
        view.SetCameraSize(20f, 20f);
        var (room, _) = f.Occupied();
        f.Born(room);
        f.T.Step(2);
        int before = f.Audio.Played.Count;
        f.ComeOut();
        f.Seconds(1.5f);
        var music = SGMusicMgr.InstanceNotAutoCreate(f.T.Host)!;
        Assert.True(music.IsSoundPlaying("鬼脚步"));

        f.DoorHits(room, 3);
        f.T.Step();
        Assert.False(music.IsSoundPlaying("鬼脚步"));
        // The looped steps are listed once, when they start. The third hit raises the level, and
        // the level-up sounds before that hit does.
        Assert.Equal(["鬼脚步", "鬼攻击声", "鬼攻击声", "猛鬼升级", "鬼攻击声"], Played(before));

        // The view moves away: the next hits are silent.
        view.Transform.WorldPosition = new Vector3(500f, 500f, 0f);
        f.T.Step(2);
        before = f.Audio.Played.Count;
        f.DoorHits(room, 2);
        Assert.Empty(Played(before));
    }
}
