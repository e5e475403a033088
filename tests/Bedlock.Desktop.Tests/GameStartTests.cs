/*
 * Steps a headless quick match frame by frame from its start and checks that the loading cover is
 * active until the Level2 object exists, and gone one step later.
 */
using Bedlock.Engine;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Desktop.Tests;

public sealed class GameStartTests
{
    // The start-up takes several frames before the level exists; none of them may be blank.
    [Fact]
    public void A_quick_match_shows_the_loading_cover_from_the_first_frame_until_its_level_is_built()
    {
        var options = LaunchOptions.Parse(["--match", "--headless"], out _)!;
        var data = Directory.CreateTempSubdirectory("bedlock-start").FullName;
        try
        {
            using var context = new EngineContext(1, new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), DataDirectory = data });
            context.Log.ConsoleSink = false;
            GameStart.Begin(context, options);

            int frames = 0;
            bool levelSeen = false;
            // Stops at the level or after 60 steps, so a start that hangs fails below instead of
            // looping forever.
            for (; frames < 60 && !levelSeen; frames++)
            {
                context.Step(1f / 60f);
                var cover = context.Scene.FindComponent<LoadingCover>();
                levelSeen = context.Scene.Find("Level2") is not null;
                if (!levelSeen)
                {
                    Assert.True(cover is { Owner.ActiveInHierarchy: true }, $"frame {frames + 1} shows neither the level nor the cover");
                }
            }

            Assert.True(levelSeen, "the quick match never built its level");
            // The count includes the step that built the level, so more than 2 means the cover was
            // checked on at least two frames before it.
            Assert.True(frames > 2, "the level came too soon for the cover to matter");
            // The cover may still exist on the step that builds the level, so it gets one more to
            // go away.
            context.Step(1f / 60f);
            Assert.Null(context.Scene.FindComponent<LoadingCover>());
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
