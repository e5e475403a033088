/*
 * Pins down how the message hub delivers: the order of listeners, changes made during a dispatch,
 * failing listeners, nested sends and refused input. Each test adds callbacks to the hub of its
 * own host, sends a message through that host and compares the names gathered in m_calls with the
 * expected order. xUnit builds a new instance of the class for each test, so host, hub and call
 * list start fresh. Tests that send twice clear the list in between.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Tests.Framework;

public sealed class SGCenterTests
{
    private readonly GameTestHost m_t = new();
    private readonly List<string> m_calls = new();

    /// <summary>
    /// A field initialiser could not read m_t, hence a property. Each use asks the host again and
    /// relies on getting the same hub back.
    /// </summary>
    private SGCenter Hub => SGCenter.Instance(m_t.Host);

    /// <summary>
    /// Each call builds a distinct delegate, even for the same name. A test that adds a callback
    /// twice or removes it must keep the delegate in a local.
    /// </summary>
    private Action<SGEvent> Record(string name) => _ => m_calls.Add(name);

    [Fact]
    public void HigherPrioritiesComeFirstAndEqualOnesKeepTheirOrder()
    {
        var first = Record("5 first");
        Hub.AddListener("tick", first, 5);
        Hub.AddListener("tick", Record("10"), 10);
        Hub.AddListener("tick", Record("5 second"), 5);

        // The same callback again, at another priority, is still the one entry it was.
        Hub.AddListener("tick", first, 99);
        new SGEvent("tick").Send(m_t.Host);

        // The later 10 overtakes both fives, which stay in the order they were added. Had the
        // repeat at 99 counted, "5 first" would lead or appear twice.
        Assert.Equal(["10", "5 first", "5 second"], m_calls);
        Assert.Equal(3, Hub.ListenerCount("tick"));
    }

    [Fact]
    public void OrdinaryListenersComeBeforeGlobalOnesAndOnlyTheyAreRemovedInBulk()
    {
        Hub.AddGlobalListener("tick", Record("global 100"), 100);
        Hub.AddListener("tick", Record("ordinary 0"), 0);
        SGEvent.SendMsg(m_t.Host, "tick");
        // A global priority of 100 does not lift the listener above an ordinary 0: priority ranks
        // listeners only within their own group.
        Assert.Equal(["ordinary 0", "global 100"], m_calls);

        m_calls.Clear();
        Hub.RemoveAllListener();
        SGEvent.SendMsg(m_t.Host, "tick");
        Assert.Equal(["global 100"], m_calls);
    }

    [Fact]
    public void AListenerRemovedDuringADispatchIsSkippedAndOneAddedWaitsForTheNext()
    {
        Action<SGEvent> late = Record("late");
        Action<SGEvent> added = Record("added");
        Hub.AddListener("tick", e =>
        {
            m_calls.Add("remover");
            Hub.RemoveListener("tick", late);
            // Priority -5 sorts behind the running listener, so a dispatch walking the live list
            // would still reach it. The second send repeats this add, yet "added" runs once.
            Hub.AddListener("tick", added, -5);
        }, 10);
        Hub.AddListener("tick", late, 0);

        SGEvent.SendMsg(m_t.Host, "tick");
        Assert.Equal(["remover"], m_calls);

        m_calls.Clear();
        SGEvent.SendMsg(m_t.Host, "tick");
        Assert.Equal(["remover", "added"], m_calls);
    }

    [Fact]
    public void RemovingTheLastListenerForgetsTheType()
    {
        var only = Record("only");
        Hub.AddListener("tick", only);
        Hub.RemoveListener("tick", only);
        Hub.RemoveListener("tick", only);
        Assert.Equal(0, Hub.ListenerCount("tick"));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillHearTheMessage()
    {
        // Priority 10 makes the failing listener run first, so the recorded calls prove that the
        // dispatch went on past it.
        Hub.AddListener("tick", _ => throw new InvalidOperationException("broken"), 10);
        Hub.AddListener("tick", Record("after"), 0);
        Hub.AddGlobalListener("tick", Record("global"), 0);

        SGEvent.SendMsg(m_t.Host, "tick");

        Assert.Equal(["after", "global"], m_calls);
        Assert.True(m_t.HasLog(LogLevel.Error, "SGCenter: a listener of 'tick' failed: InvalidOperationException: broken"));
    }

    [Fact]
    public void AMessageSentFromAListenerLeavesTheOuterDispatchWhole()
    {
        Hub.AddListener("outer", e =>
        {
            m_calls.Add("outer 1");
            // The inner send finishes before this callback returns, which puts "inner" between the
            // two outer entries.
            SGEvent.SendMsg(m_t.Host, "inner");
        }, 10);
        Hub.AddListener("outer", Record("outer 2"), 0);
        Hub.AddListener("inner", Record("inner"), 0);

        SGEvent.SendMsg(m_t.Host, "outer");

        Assert.Equal(["outer 1", "inner", "outer 2"], m_calls);
    }

    [Fact]
    public void EmptyTypesAndMissingCallbacksAreRefusedAsTheBagRulesSay()
    {
        var error = Assert.Throws<ArgumentException>(() => new SGEvent(""));
        Assert.StartsWith(SGEvent.EmptyTypeMessage, error.Message, StringComparison.Ordinal);
        // Assert.Throws wants the exact type, so an ArgumentNullException would fail here although
        // it derives from ArgumentException.
        Assert.Throws<ArgumentException>(() => new SGEvent(null));

        Hub.AddListener("", Record("never"));
        Hub.AddListener("tick", null);
        Hub.SendMessage(null);
        Assert.Equal(0, Hub.ListenerCount("tick"));

        // Only "a" survives: the empty key here and the null key below are dropped, and writing
        // "a" again replaces 1 with 5.
        var message = new SGEvent("tick", this, 3, [new("a", 1), new("", 2)]) { reply = (_, _) => { } };
        message["a"] = 5;
        message.Add(null, 1);
        Assert.Equal(5, message["a"]);
        Assert.Null(message["missing"]);
        Assert.False(message.ContainsKey(""));
        Assert.Single(message);
        Assert.True(message.Remove("a"));
        Assert.Equal((this, 3), (message.sender, message.content));
    }

    [Fact]
    public void AListenerCanAnswerThroughTheReply()
    {
        object? answer = null;
        Hub.AddListener("ask", e => e.reply?.Invoke(e, 42));
        SGEvent.SendMsg(m_t.Host, "ask", (MessageReplyDelegate)((_, a) => answer = a));
        Assert.Equal(42, answer);
    }
}
