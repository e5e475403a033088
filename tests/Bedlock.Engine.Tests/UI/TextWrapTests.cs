using System.Numerics;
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

        Assert.Equal(expected, Assert.Single(ui.Draw()).Text);
        Assert.Equal(expected.Split('\n').Length * 12f, label.PreferredSize.Y, 3);
    }

    [Fact]
    public void Without_wrapping_the_text_is_drawn_as_written()
    {
        var ui = new UiFixture();
        var label = ui.Rect(ui.Canvas(), "Name", new Vector2(60f, 20f)).AddComponent<Text>();
        label.FontSize = 10f;
        label.Value = "the ghost is at the door";
        Assert.Equal(label.Value, Assert.Single(ui.Draw()).Text);
    }
}
