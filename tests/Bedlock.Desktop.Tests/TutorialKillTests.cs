namespace Bedlock.Desktop.Tests;

public sealed class TutorialKillTests
{
    [Fact]
    public void A_tutorial_award_outlives_a_kill_the_instant_it_is_paid()
    {
        // Frames to spare: a run that reaches its last frame before the kill lands quits with a save
        // of its own, which would hide a missing one.
        string[] args = ["--match", "--seed", "12", "--script", Path.Combine(ScriptedRun.ScriptsFolder(), "tutorial.txt"), "--frames", "36000"];
        using var run = KilledRun.Play(args, null, line => line.Contains("tutorial task 1 rewarded", StringComparison.Ordinal));

        var data = run.SavedProfile();
        Assert.Equal(10, data.SpecialCoin);
        Assert.Equal([1], data.tutorialAwardRecord);
        Assert.False(data.isFinishedTutorial);
    }
}
