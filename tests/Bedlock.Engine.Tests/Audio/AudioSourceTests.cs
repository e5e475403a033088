/*
 * Checks how a sound's place relative to the camera becomes pan and gain, and how long a source
 * keeps playing. The first test calls AudioSystem.Spatialize directly with known distances. The
 * others put a NullAudioBackend into the context, so that clips have a set length and voices can
 * be inspected without a sound device, and then step the context to let sources follow the camera
 * or run out.
 */
using System.Numerics;
using Bedlock.Engine.Audio;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Camera at (10, 0), 5 units tall each way on 540x960: half width 2.8125. Heard fully within 5 units, gone at 20.
    [Theory]
    [InlineData(10f, 0f, 0f, 1f)]
    [InlineData(11.40625f, 0f, 0.5f, 1f)]
    [InlineData(4f, 0f, -1f, 0.9333333f)]
    [InlineData(10f, 12.5f, 0f, 0.5f)]
    [InlineData(10f, -20f, 0f, 0f)]
    [InlineData(40f, 0f, 1f, 0f)]
    public void Positioned_sounds_pan_across_the_view_and_fade_with_distance(float x, float y, float pan, float gain)
    {
        var context = TestContext.Create();
        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(10f, 0f, -10f);

        // Pan is the sideways offset over the half width, clamped to 1 either way: 1.40625 /
        // 2.8125 is 0.5. Gain falls in a line between the two ranges: at x 4 the distance is 6, so
        // (20 - 6) / (20 - 5) is 0.9333. The camera's depth of 10 must not count, or the first row
        // would already be fading.
        var (p, g) = AudioSystem.Spatialize(new Vector3(x, y, 0f), camera, 5f, 20f);

        Assert.Equal(pan, p, 4);
        Assert.Equal(gain, g, 4);
    }

    [Fact]
    public void A_playing_source_follows_the_camera_and_stops_with_its_object()
    {
        var context = TestContext.Create();
        var device = new NullAudioBackend();
        device.AddClip("Sounds/drip", 0.5f);
        context.Audio.Backend = device;
        context.Audio.MasterVolume = 0.5f;
        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        var speaker = context.Scene.CreateObject("speaker");
        speaker.Transform.LocalPosition = new Vector3(2.8125f, 0f, 0f);
        var source = speaker.AddComponent<AudioSource>();
        source.Positioned = true;
        source.Loop = true;
        source.Clip = "Sounds/drip";

        Assert.True(source.Play());
        context.Step(TestContext.Frame);
        // The speaker sits one half width to the right, so it is panned fully, and the master
        // volume of 0.5 is what lowers the result.
        Assert.Equal((1f, 0.5f), (source.Pan, source.EffectiveVolume));

        // The camera walks over to the sound: centred, and the device hears about it.
        camera.Transform.LocalPosition = new Vector3(2.8125f, 0f, 0f);
        context.Step(TestContext.Frame);
        // With one sound started, the play count is also the number of its voice.
        var voice = device.Inspect(device.PlayCount);
        Assert.NotNull(voice);
        Assert.Equal(0f, voice.Value.Pan, 4);
        Assert.True(source.IsPlaying);

        // Takes effect without a step, and the voice is gone from the device as well.
        speaker.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Null(device.Inspect(device.PlayCount));

        source.Clip = "Sounds/missing";
        // Reactivated first, so that the refusal below comes from the missing clip and not from an
        // inactive object.
        speaker.SetActive(true);
        Assert.False(source.Play());
    }

    [Fact]
    public void A_one_shot_ends_after_its_clip_and_a_two_d_sound_ignores_the_camera()
    {
        var context = TestContext.Create();
        var device = new NullAudioBackend();
        device.AddClip("Sounds/click", 0.1f);
        context.Audio.Backend = device;
        var camera = context.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var source = context.Scene.CreateObject("button").AddComponent<AudioSource>();
        source.Volume = 0.8f;

        source.Play("Sounds/click");
        Assert.Equal((0f, 0.8f), (source.Pan, source.EffectiveVolume));
        // Five frames must fall short of the 0.1 s clip and the eight in all must pass it, which
        // holds for a frame of about 0.0125 to 0.02 s.
        for (int i = 0; i < 5; i++)
        {
            context.Step(TestContext.Frame);
        }

        Assert.True(source.IsPlaying);
        for (int i = 0; i < 3; i++)
        {
            context.Step(TestContext.Frame);
        }

        Assert.False(source.IsPlaying);
    }
}
