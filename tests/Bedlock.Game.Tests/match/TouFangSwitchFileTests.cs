/*
 * Checks how a text of "Name = value" lines becomes switch settings. Parse gives the values, or
 * null after logging an error; ApplyTo writes them to the controller; LoadSwitches starts from a
 * path and answers with a bool. No match is started, so the tests compare the controller's fields
 * and the log, not effects in a game.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class TouFangSwitchFileTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so neither log lines nor switch values carry over
    /// from one to the next.
    /// </summary>
    private readonly GameTestHost m_t = new();

    [Fact]
    public void AGoodFileSetsItsSwitchesAndTheRestKeepTheirValues()
    {
        // One text holds the forms that must be accepted: a comment line, a trailing comment,
        // spaces or none around the sign, a name in lower case, a carriage return, an empty line
        // and a negative number.
        const string text = "# a session for the trailer\n" +
            "IsNoLimitCoin = on\n" +
            "  ghostattackfactor=3   # names are not case-sensitive\r\n" +
            "\n" +
            "GhostGenerateCountDown = -1\n" +
            "CloseUI = false\n";
        var values = TouFangSwitchFile.Parse(text, "s.txt", m_t.Context.Log)!;
        var controller = TouFangController.Instance(m_t.Host)!;
        // Set to true first, so that the file's false has something to change. GhostSuper is not
        // in the file and must stay false.
        controller.CloseUI = true;
        TouFangSwitchFile.ApplyTo(controller, values);

        Assert.Equal((true, 3, -1, false, false), (controller.IsNoLimitCoin, controller.GhostAttackFactor, controller.GhostGenerateCountDown, controller.CloseUI, controller.GhostSuper));
        Assert.DoesNotContain(m_t.Logged, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("IsNoLimitCoin = maybe", "line 1: IsNoLimitCoin takes on or off, not 'maybe'")]
    [InlineData("GhostSuper = on\nGhostAttackFactor = 2.5", "line 2: GhostAttackFactor takes a whole number, not '2.5'")]
    [InlineData("GhostAttackFactor = 99999999999", "takes a whole number")]
    [InlineData("\n\nGhostSuper on", "line 3: 'GhostSuper on' is not 'Name = value'")]
    [InlineData("InfiniteLives = on", "line 1: no switch 'InfiniteLives' (there are IsNoLimitCoin, CloseUI,")]
    [InlineData("= on", "no switch ''")]
    public void ABadFileIsIgnoredWholeWithAnErrorNamingTheLine(string text, string warning)
    {
        // One bad line rejects the whole text: in the second case the valid GhostSuper line before
        // it is dropped as well.
        Assert.Null(TouFangSwitchFile.Parse(text, "bad.txt", m_t.Context.Log));
        Assert.True(m_t.HasLog(LogLevel.Error, "switches file bad.txt ignored: "), string.Join("\n", m_t.Logged));
        Assert.True(m_t.HasLog(LogLevel.Error, warning), string.Join("\n", m_t.Logged));
    }

    [Fact]
    public void AMissingFileIsReportedAndTheSwitchesStayAsTheyWere()
    {
        string path = Path.Combine(Path.GetTempPath(), $"no-such-switches-{Guid.NewGuid():N}.txt");
        Assert.False(DeveloperTools.LoadSwitches(m_t.Host, path));
        Assert.True(m_t.HasLog(LogLevel.Error, $"switches file {path} ignored"));
        Assert.False(TouFangController.Instance(m_t.Host)!.IsNoLimitCoin);
    }

    [Fact]
    public void AFileOnDiskIsReadAndCounted()
    {
        string path = Path.Combine(Path.GetTempPath(), $"switches-{Guid.NewGuid():N}.txt");
        // "yes" and "1" must be understood as on, beside the "on" used above.
        File.WriteAllText(path, "GhostSuper = yes\nKeepOneCharactor = 1\n");
        try
        {
            // The count is reported at Info, so the log has to let that level through for the last
            // check.
            m_t.Context.Log.MinimumLevel = LogLevel.Info;
            Assert.True(DeveloperTools.LoadSwitches(m_t.Host, path));
            var controller = TouFangController.Instance(m_t.Host)!;
            Assert.Equal((true, true), (controller.GhostSuper, controller.KeepOneCharactor));
            Assert.True(m_t.HasLog(LogLevel.Info, "2 switch(es) set"));
        }
        finally
        {
            // Runs even when an assertion throws, so no file is left in the temp folder.
            File.Delete(path);
        }
    }
}
