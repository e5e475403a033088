using Bedlock.Game.Match;

namespace Bedlock.Desktop.Tests;

// The award of the results window is on the disk the moment its line is logged: a game killed
// right after the press gives the player the coins on the next start, and only once.
public sealed class ResultsKillTests
{
    [Fact]
    public void The_award_collected_after_a_lost_match_survives_a_kill_right_after_it()
    {
        // Through the home screen rather than a quick match: a headless quick match quits (and
        // saves) a few frames after its end, which would hide a missing save behind the quit's.
        string script = Path.Combine(ScriptedRun.ScriptsFolder(), "results-collect.txt");
        using var run = KilledRun.Play(
            ["--seed", "3", "--script", script, "--frames", "200000"],
            "profile-special-coins.json",
            line => line.Contains("Diruv Iravid Coins paid", StringComparison.Ordinal));

        var saved = run.SavedProfile();
        Assert.Equal(2000 + 10, saved.SpecialCoin);
        Assert.Equal("1", saved.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
        Assert.True(saved.TotalExperience > 0);
    }
}
