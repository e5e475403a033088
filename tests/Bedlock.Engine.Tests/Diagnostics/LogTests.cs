/*
 * Checks which lines reach a Log's listeners and in what form. Each test makes its own Log with
 * the console sink off, collects entries through a listener and compares the whole list, so an
 * extra line fails as surely as a missing one.
 */
using Bedlock.Engine.Diagnostics;
using Xunit;

namespace Bedlock.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void The_level_filter_drops_lines_before_listeners_see_them()
    {
        // A line at the minimum level itself passes: Warning is kept and Info is dropped.
        var log = new Log { ConsoleSink = false, MinimumLevel = LogLevel.Warning };
        var seen = new List<LogEntry>();
        log.AddListener(seen.Add);

        log.Info("quiet");
        log.Warning("loud");
        log.Error("louder");

        Assert.Equal(new[] { "loud", "louder" }, seen.Select(e => e.Message));
    }

    [Fact]
    public void A_throwing_listener_does_not_silence_the_others_and_removed_ones_hear_nothing()
    {
        var log = new Log { ConsoleSink = false };
        var seen = new List<string>();
        Action<LogEntry> removed = e => seen.Add("removed " + e.Message);
        // Added first on purpose, so the listener after it is heard only if the exception is
        // caught for each listener separately.
        log.AddListener(_ => throw new InvalidOperationException("broken overlay"));
        log.AddListener(removed);
        log.AddListener(e => seen.Add(e.Message));
        log.RemoveListener(removed);

        log.Info("hello");

        Assert.Equal(new[] { "hello" }, seen);
    }

    [Fact]
    public void Exceptions_are_logged_as_errors_with_their_stack()
    {
        var log = new Log { ConsoleSink = false };
        LogEntry? entry = null;
        log.AddListener(e => entry = e);

        // The exception has to be really thrown, since .NET fills in the stack trace on throwing;
        // one just created has none.
        try
        {
            throw new FormatException("bad number");
        }
        catch (FormatException ex)
        {
            log.Exception(ex, "reading level");
        }

        Assert.Equal(LogLevel.Error, entry!.Value.Level);
        // The context text comes first, then the short type name, then the exception's own
        // message.
        Assert.Equal("reading level: FormatException: bad number", entry.Value.Message);
        Assert.Contains(nameof(Exceptions_are_logged_as_errors_with_their_stack), entry.Value.StackTrace);
    }

    [Fact]
    public void An_unfiltered_listener_hears_the_lines_the_filter_drops_and_nothing_else_changes()
    {
        var log = new Log { ConsoleSink = false, MinimumLevel = LogLevel.Error };
        var filtered = new List<string>();
        var everything = new List<string>();
        Action<LogEntry> all = e => everything.Add($"{e.Level} {e.Message}");
        log.AddListener(e => filtered.Add(e.Message));
        log.AddUnfilteredListener(all);

        log.Info("walked");
        log.Warning("low");
        log.Error("broken");
        // Removal needs the same delegate that was added, which is why it is kept in a variable.
        // The warning after it must reach neither list.
        log.RemoveUnfilteredListener(all);
        log.Warning("after");

        Assert.Equal(new[] { "broken" }, filtered);
        Assert.Equal(new[] { "Info walked", "Warning low", "Error broken" }, everything);
    }
}
