/*
 * Sets label text, draws it, and checks the runs, line breaks and positions that come out. Widths
 * come from the fixed headless estimate, so expected breaks and pixel positions can be worked out
 * by hand. Shown rebuilds the visible lines from label.Runs, which are read only after a draw. The
 * last test measures memory instead, and so needs a warm-up draw before its loop.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

/// <summary>Wrapped labels, measured by the headless estimate: a Latin glyph is 0.55 em wide, a
/// CJK glyph 1 em. At font size 10 a 60-unit box holds ten Latin letters or six CJK ones.</summary>
public class TextWrapTests
{
    [Theory]
    [InlineData("the ghost is at the door", "the ghost\nis at the\ndoor")]
    [InlineData("short", "short")]
    [InlineData("鬼来了快跑吧大家一起", "鬼来了快跑吧\n大家一起")]
    [InlineData("鬼来了快跑吧。大家", "鬼来了快跑\n吧。大家")]
    [InlineData("<color=red>ghost</color> is here", "<color=red>ghost</color> is\nhere")]
    [InlineData("unbreakablewordhere ok", "unbreakablewordhere\nok")]
    [InlineData("two\nlines   of text here", "two\nlines   of\ntext here")]
    public void Wrapped_lines_fit_the_rectangle_and_break_between_words(string value, string expected)
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Tip", new Vector2(60f, 200f)).AddComponent<Text>();
        label.FontSize = 10f;
        label.WordWrap = true;
        label.Value = value;

        ui.Draw();
        // Tags take no width, and the space at a break is dropped while inner spaces stay: "lines
        // of" is exactly ten glyphs, 55 units. A full stop may not open a line, so in the fourth
        // case the glyph before it moves down too. A word too long for the box overflows in one
        // piece.
        Assert.Equal(RichText.Strip(expected), Shown(label));
        // A line is 1.2 times the font size, so three lines at size 10 prefer a height of 36.
        Assert.Equal(expected.Split('\n').Length * 12f, label.PreferredSize.Y, 3);
    }

    /// <summary>The lines the label drew, tags already turned into runs.</summary>
    private static string Shown(Text label) =>
        string.Concat(label.Runs.Select(r => (r.LineBreakBefore ? "\n" : "") + r.Text));

    [Fact]
    public void Without_wrapping_the_text_is_drawn_as_written()
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Name", new Vector2(60f, 20f)).AddComponent<Text>();
        label.FontSize = 10f;
        // These 24 letters measure 132 units against a box of 60, so the text would break if
        // wrapping were on.
        label.Value = "the ghost is at the door";
        ui.Draw();
        Assert.Equal(label.Value, Shown(label));
    }

    [Fact]
    public void Colour_tags_become_runs_and_centred_lines_are_centred_one_by_one()
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Tip", new Vector2(200f, 100f)).AddComponent<Text>();
        label.FontSize = 10f;
        label.Color = new Vector4(1f, 1f, 1f, 0.5f);
        label.Value = "a <color=red>door</color>\nwide line here";

        var draws = ui.Draw();
        Assert.Equal(new[] { "a ", "door", "wide line here" }, draws.Select(d => d.Text));
        // The tag replaces red, green and blue but keeps the label's alpha of 0.5, so a faded
        // label stays faded in its coloured parts.
        Assert.Equal(new Vector4(1f, 0f, 0f, 0.5f), draws[1].Color);
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), draws[0].Color);

        // Left edges on screen: the rectangle's centre is x 540; glyphs are 5.5 px, lines 12 px.
        float Left(DrawCommand d) => d.Position.X - d.Origin.X;
        float Top(DrawCommand d) => d.Position.Y - d.Origin.Y;
        // The first line "a door" has 6 glyphs over two runs and is centred as a whole: 540 - 16.5
        // = 523.5, with the second run two glyphs on at 534.5. The 14-glyph line starts at 501.5.
        Assert.Equal(540f - 6 * 5.5f / 2f, Left(draws[0]), 3);
        Assert.Equal(Left(draws[0]) + 2 * 5.5f, Left(draws[1]), 3);
        Assert.Equal(540f - 14 * 5.5f / 2f, Left(draws[2]), 3);
        // Two lines of 12 make a block of 24 centred on y 960, so the first starts at 948 and the
        // second at 960.
        Assert.Equal(960f - 12f, Top(draws[0]), 3);
        Assert.Equal(960f, Top(draws[2]), 3);
    }

    [Theory]
    [InlineData("<color=red></color>")]
    [InlineData("\nafter a blank line")]
    [InlineData("two\n\nblank between")]
    public void Odd_texts_lay_out_without_failing(string value)
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Tip", new Vector2(200f, 100f)).AddComponent<Text>();
        label.Value = value;
        ui.Draw();
        // Checks the log as well as the return, so a problem that is reported without being thrown
        // still fails the test.
        Assert.Empty(ui.Log);
    }

    [Fact]
    public void A_label_written_every_frame_with_the_same_text_lays_out_once()
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Coins", new Vector2(300f, 60f)).AddComponent<Text>();
        label.WordWrap = true;
        var list = new DrawList();
        // Concat builds a separate string object per frame, so comparing references would not spot
        // the repeat. ToArray creates them all here, outside the measured stretch.
        string[] frames = Enumerable.Range(0, 100).Select(_ => string.Concat("<color=yellow>", "120", "</color> coins")).ToArray();
        label.Value = frames[0];
        // Does the first layout and lets the draw list grow to its working size, so neither is
        // counted below.
        ui.Context.ScreenLayers.AppendAll(list, ui.Context.Input.ScreenSize);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (string text in frames)
        {
            label.Value = text; // an equal string, made anew as HUD code formats it each frame
            list.Clear();
            ui.Context.ScreenLayers.AppendAll(list, ui.Context.Input.ScreenSize);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("120", label.Runs[0].Text);
    }
}
