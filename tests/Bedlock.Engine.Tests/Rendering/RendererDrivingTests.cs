/*
 * Checks that animation players and tweens reach the picture that is actually drawn. Each test
 * builds a scene through SceneFixture, attaches a driver to a sprite renderer, steps the context
 * by fixed frames and reads the resulting draw list. Nothing changes between steps, so every
 * expectation depends on how many frames have been stepped so far.
 */
using Bedlock.Engine.Animation;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Tests.Rendering;

public class RendererDrivingTests
{
    [Fact]
    public void An_animation_player_shows_its_frames_on_the_sprite_renderer_beside_it()
    {
        var fixture = new SceneFixture();
        var walker = fixture.Add("walker");
        var player = walker.AddComponent<AnimationPlayer>();
        var frames = new[] { SceneFixture.Square("walk_0"), SceneFixture.Square("walk_1") };
        player.AddState(AnimationClip.FromFrames("walk", frames, framesPerSecond: 10f, loop: true));

        // Components added between frames start with the next frame.
        Assert.Equal("walk_0", DrawnAfter(fixture, frames: 2));
        // Counts run on from the previous call: this reads frame 8 and the next frame 14. Six
        // steps are expected to cover one picture of the 10 fps clip.
        Assert.Equal("walk_1", DrawnAfter(fixture, frames: 6));
        Assert.Equal("walk_0", DrawnAfter(fixture, frames: 6));
    }

    [Fact]
    public void A_fade_drives_a_renderers_alpha_and_a_faded_out_renderer_is_not_drawn()
    {
        var fixture = new SceneFixture();
        var ghost = fixture.Add("ghost");
        ghost.Color = new System.Numerics.Vector4(1f, 0.5f, 0.5f, 1f);
        fixture.Context.Tweens.Fade(ghost, 0f, 0.5f).SetEase(Ease.Linear);

        fixture.Order();
        // Order has already stepped once, so this loop ends on step 15, where the linear
        // half-second fade is expected near its middle.
        for (int i = 0; i < 14; i++)
        {
            fixture.Context.Step(TestContext.Frame);
        }

        Assert.Equal(0.5f, fixture.Context.Render.Build()[0].Color.W, 1);
        Assert.Equal(0.5f, fixture.Context.Render.Frame[0].Color.Y, 4);
        for (int i = 0; i < 20; i++)
        {
            fixture.Context.Step(TestContext.Frame);
        }

        Assert.Equal(0f, ghost.Alpha);
        Assert.Equal(0, fixture.Context.Render.Build().Count);
    }

    private static string DrawnAfter(SceneFixture fixture, int frames)
    {
        // Starts at 1 because Order steps the last frame itself, which makes the total exactly the
        // requested count.
        for (int i = 1; i < frames; i++)
        {
            fixture.Context.Step(TestContext.Frame);
        }

        return fixture.Order();
    }
}
