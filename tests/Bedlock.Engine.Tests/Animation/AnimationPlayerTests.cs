/*
 * Checks sprite and transform animation by stepping a whole engine context by hand and reading the
 * player afterwards. Most cases get their scene from Walker, which puts an AnimationPlayer beside
 * a FrameTarget on one object; the player writes the frame to show into that target through
 * ISpriteFrameTarget. Run turns seconds into fixed steps, so the time a clip has played is known
 * and the expected frame can be worked out from it. The transform and CreateObject cases build
 * their own scene, because they look at the object's pose or at a SpriteRenderer instead.
 */
using System.Numerics;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Mathematics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Stands in for a renderer. The interface member is implemented explicitly, so a write through
    /// ISpriteFrameTarget is counted, while a test reads the last frame from the public property.
    /// </summary>
    private sealed class FrameTarget : Component, ISpriteFrameTarget
    {
        public Sprite? Sprite { get; set; }

        public int Writes { get; private set; }

        Sprite? ISpriteFrameTarget.Sprite
        {
            get => Sprite;
            set
            {
                Sprite = value;
                Writes++;
            }
        }
    }

    /// <summary>
    /// Four frames at the 4 frames per second used below make one pass of 1 s, so seconds and
    /// normalized time are the same number for "walk" at speed 1.
    /// </summary>
    private static readonly Sprite[] WalkFrames =
    {
        Frame("walk_0"), Frame("walk_1"), Frame("walk_2"), Frame("walk_3"),
    };

    private static Sprite Frame(string name) => new(name, "atlas.png", new SpriteRect(0, 0, 8, 8), new Vector2(0.5f), 100f);

    /// <summary>A walker with a looping 1 s walk of four frames and a 0.5 s one-shot death.</summary>
    private static (EngineContext Context, AnimationPlayer Player, FrameTarget Target) Walker(List<LogEntry>? log = null)
    {
        // A log list has to be passed in here to catch messages from the start. "walk" is added
        // first and is the state that plays by default, so swapping the two AddState calls would
        // break the test of the default state.
        var context = TestContext.Create(log);
        var obj = context.Scene.CreateObject("walk");
        var target = obj.AddComponent<FrameTarget>();
        var player = obj.AddComponent<AnimationPlayer>();
        player.AddState(AnimationClip.FromFrames("walk", WalkFrames, 4f, loop: true));
        player.AddState(AnimationClip.FromFrames("die", new[] { Frame("die_0"), Frame("die_1") }, 4f, loop: false));
        return (context, player, target);
    }

    /// <summary>
    /// Rounds the step count instead of cutting it off, since a float quotient such as 0.5 / 0.05
    /// may land just under 10 and would then lose a step.
    /// </summary>
    private static void Run(EngineContext context, float seconds, float frame = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            context.Step(frame);
        }
    }

    /// <summary>
    /// Normalized time is seconds times speed over clip length, and its fraction picks the frame.
    /// Walking 2.4 s gives 2.4 passes, and 0.4 of four frames is 1.6, so walk_1 shows. The one-shot
    /// lasts 0.5 s: after 2 s the count has gone on to 4.0, yet the picture stays on its last
    /// frame, die_1.
    /// </summary>
    [Theory]
    // state, speed, seconds, expected normalized time, expected frame
    [InlineData("walk", 1.0, 0.5, 0.5, "walk_2")]
    [InlineData("walk", 1.0, 2.4, 2.4, "walk_1")]
    [InlineData("walk", 2.0, 0.5, 1.0, "walk_0")]
    [InlineData("walk", 0.5, 1.0, 0.5, "walk_2")]
    [InlineData("die", 1.0, 0.25, 0.5, "die_1")]
    [InlineData("die", 1.0, 2.0, 4.0, "die_1")]
    public void Normalized_time_counts_passes_at_the_playback_speed(string state, double speed, double seconds, double normalized, string frame)
    {
        var (context, player, target) = Walker();
        player.Speed = (float)speed;
        player.Play(state);
        Run(context, (float)seconds);

        Assert.Equal(state, player.CurrentStateName);
        // Compared to three places because the time is summed from many small float steps.
        Assert.Equal((float)normalized, player.NormalizedTime, 3);
        Assert.Equal(frame, target.Sprite?.Name);
    }

    [Fact]
    public void The_default_state_plays_at_start_and_shows_its_first_frame()
    {
        var (context, player, target) = Walker();
        context.Step(0.01f); // committed to the scene at the end of this frame
        context.Step(0.01f);
        Assert.Equal("walk", player.CurrentStateName);
        Assert.Equal("walk_0", target.Sprite?.Name);
    }

    [Fact]
    public void Playing_the_current_state_again_goes_on_unless_a_start_is_given()
    {
        var (context, player, _) = Walker();
        player.Play("walk");
        Run(context, 0.5f);
        player.Play("walk");
        Assert.Equal(0.5f, player.NormalizedTime, 3);

        // The middle argument is the layer and the last one the normalized start, so this jumps
        // back from 0.5 to 0.25 where the plain call above left the time alone.
        player.Play("walk", 0, 0.25f);
        Assert.Equal(0.25f, player.NormalizedTime, 3);

        player.Play("die");
        // No step has run since Play, so a switch to another state must reset the time at once and
        // the zero can be compared exactly.
        Assert.Equal(0f, player.NormalizedTime);
    }

    [Fact]
    public void Speed_zero_and_time_scale_zero_freeze_playback_and_unscaled_players_go_on()
    {
        var (context, player, target) = Walker();
        player.Play("walk");
        Run(context, 0.25f);
        player.Speed = 0f;
        Run(context, 0.5f);
        Assert.Equal(0.25f, player.NormalizedTime, 3);

        // Speed goes back to 1 first, so that the time scale alone can be what holds the player at
        // 0.25.
        player.Speed = 1f;
        context.Time.TimeScale = 0f;
        Run(context, 0.5f);
        Assert.Equal(0.25f, player.NormalizedTime, 3);

        // The time scale is still 0 here. Half a second of unscaled time takes 0.25 to 0.75, and
        // 0.75 of four frames is frame 3.
        player.UnscaledTime = true;
        Run(context, 0.5f);
        Assert.Equal(0.75f, player.NormalizedTime, 3);
        Assert.Equal("walk_3", target.Sprite?.Name);

        // A negative speed reads back as zero, so playback cannot be run backwards this way.
        player.Speed = -3f;
        Assert.Equal(0f, player.Speed);
    }

    [Fact]
    public void Layers_play_independently_and_layer_zero_is_what_the_player_reports()
    {
        var (context, player, _) = Walker();
        player.Play("walk");
        Run(context, 0.25f);
        // Layer 1 starts 0.25 s later but its clip is half as long: 0.25 / 0.5 gives 0.5, the same
        // number "walk" reaches after 0.5 s of its 1 s.
        player.Play("die", layer: 1);
        Run(context, 0.25f);

        Assert.Equal("walk", player.CurrentStateName);
        Assert.Equal(0.5f, player.NormalizedTime, 3);
        Assert.Equal("die", player.GetStateName(1));
        Assert.Equal(0.5f, player.GetNormalizedTime(1), 3);
        // Asking for a layer on which nothing was played gives null instead of throwing.
        Assert.Null(player.GetStateName(5));
    }

    [Fact]
    public void An_unchanged_frame_is_not_written_again()
    {
        var (context, player, target) = Walker();
        player.Play("walk");
        // A hundred steps cover one pass, so writing on each step would give about a hundred
        // writes. The range leaves open whether the summed float time has just reached 1 and
        // wrapped.
        Run(context, 1f, frame: 0.01f);
        // Four frames in one pass plus the wrap back to the first.
        Assert.InRange(target.Writes, 4, 5);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_the_current_one_keeps_playing()
    {
        var log = new List<LogEntry>();
        var (context, player, _) = Walker(log);
        player.Play("walk");
        player.Play("fly");
        Run(context, 0.1f);
        Assert.Equal("walk", player.CurrentStateName);
        // Single also proves that the ten-odd other calls logged nothing, so any new message on
        // this path would fail the test.
        var entry = Assert.Single(log);
        Assert.Contains("fly", entry.Message);
    }

    [Fact]
    public void A_transform_track_moves_around_the_rest_pose()
    {
        var context = TestContext.Create();
        var obj = context.Scene.CreateObject("bob");
        obj.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        var player = obj.AddComponent<AnimationPlayer>();
        // At 0.25 s OffsetY is halfway from 0 to 1, which lifts the rest height 3 to 3.5, and
        // ScaleX is a quarter of the way from 1 to 2, hence 1.25.
        var bob = new TransformTrack
        {
            OffsetY = KeyframeCurve.Linear(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)),
            ScaleX = KeyframeCurve.Linear(new CurveKey(0f, 1f), new CurveKey(1f, 2f)),
        };
        player.AddState(new AnimationClip("bob", 1f, loop: true, track: bob));
        player.Play("bob");
        Run(context, 0.25f);
        Assert.Equal(new Vector3(2f, 3.5f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(1.25f, obj.Transform.LocalScale.X, 3);

        // If the offset were added to the current position instead of the rest position, Y would
        // climb with the steps and not return to 3.5.
        Run(context, 1f); // one more pass: the same pose, not drifting
        Assert.Equal(3.5f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void An_animated_object_is_named_after_its_default_state_and_draws_on_its_renderer()
    {
        var context = TestContext.Create();
        var character = context.Scene.CreateObject("sleeper");
        var idle = AnimationClip.FromFrames("girl_idle", WalkFrames, 4f, loop: true);
        var hit = AnimationClip.FromFrames("girl_idle_attack", new[] { Frame("hit_0"), Frame("hit_1") }, 4f, loop: false);
        var player = AnimationPlayer.CreateObject(context.Scene, idle, new[] { hit }, character);

        // What a character does with a copied template: the state to play is the object's name.
        var found = character.GetComponentInChildren<AnimationPlayer>();
        Assert.Same(player, found);
        Assert.Equal("girl_idle", found!.Owner.Name);
        Assert.Equal(0.5f, found.GetClip("girl_idle_attack")!.Length);

        // Whether or not this short step counts towards the clip, 0.25 s or 0.26 s at 4 frames per
        // second both land on frame 1.
        context.Step(0.01f);
        context.Step(0.25f);
        var renderer = found.Owner.GetComponent<SpriteRenderer>()!;
        Assert.Equal("girl_idle", found.CurrentStateName);
        Assert.Equal("walk_1", renderer.Sprite?.Name);

        // The explicit start at 0 makes the next step of 0.25 s end exactly where the second hit
        // frame begins.
        found.Play("girl_idle_attack", 0, 0f);
        context.Step(0.25f);
        Assert.Equal("hit_1", renderer.Sprite?.Name);
    }
}
