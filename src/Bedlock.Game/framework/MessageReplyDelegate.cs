namespace Bedlock.Game.Framework;

/// <summary>How a listener answers the sender of a message: the sender passes one along and the
/// listener calls it with whatever it has to say.</summary>
/// <param name="message">The message being answered.</param>
/// <param name="answer">The listener's answer, or null.</param>
public delegate void MessageReplyDelegate(SGEvent message, object? answer);
