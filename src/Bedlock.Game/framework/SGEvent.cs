/*
 * Bundles a message type, sender, content, optional reply callback and keyed extras into one
 * object that Send passes to the host's hub. The shorter constructors funnel into the
 * four-argument one, which checks the type and copies the extras. The static SendMsg helpers build
 * an event and send it in one call, leaving the sender null.
 */
using System.Collections;

namespace Bedlock.Game.Framework;

/// <summary>
/// One message for <see cref="SGCenter"/>: its type decides who hears it, the sender and content
/// travel with it, and the map carries named extras under the same rules as a window's bag.
/// </summary>
public sealed class SGEvent : IEnumerable<KeyValuePair<string, object?>>
{
    public const string EmptyTypeMessage = "Message() : messageType should not be null !";

    private readonly SGValueMap m_DicDatas = new();

    public SGEvent(string? type)
        : this(type, null, null, null)
    {
    }

    public SGEvent(string? type, object? sender)
        : this(type, sender, null, null)
    {
    }

    public SGEvent(string? type, object? sender, object? content)
        : this(type, sender, content, null)
    {
    }

    public SGEvent(string? type, object? sender, object? content, IEnumerable<KeyValuePair<string, object?>>? map)
    {
        // Null and empty are rejected here and the property has no setter, so an event that exists
        // has a non-empty type.
        if (string.IsNullOrEmpty(type))
        {
            throw new ArgumentException(EmptyTypeMessage, nameof(type));
        }

        this.type = type;
        this.sender = sender;
        this.content = content;
        if (map is null)
        {
            return;
        }

        // Copying pair by pair through Add drops empty keys and lets the later of two equal keys
        // win; adding to the source map afterwards does not change this event.
        foreach (var pair in map)
        {
            m_DicDatas.Add(pair.Key, pair.Value);
        }
    }

    public string type { get; }

    public object? sender { get; }

    public object? content { get; set; }

    public MessageReplyDelegate? reply { get; set; }

    public object? this[string? key]
    {
        // Null can mean an absent key or a stored null; ContainsKey tells the two apart.
        get => m_DicDatas[key];
        set => m_DicDatas.Add(key, value);
    }

    public void Add(string? key, object? value) => m_DicDatas.Add(key, value);

    public bool Remove(string? key) => m_DicDatas.Remove(key);

    public bool ContainsKey(string? key) => m_DicDatas.ContainsKey(key);

    /// <summary>Dispatches this message on the hub of <paramref name="host"/>.</summary>
    public void Send(GameHost host) => SGCenter.Instance(host).SendMessage(this);

    public static void SendMsg(GameHost host, string type) => new SGEvent(type).Send(host);

    public static void SendMsg(GameHost host, string type, object? content) => new SGEvent(type, null, content).Send(host);

    /// <summary>
    /// A third argument typed as the delegate binds here rather than to the object overload, so it
    /// becomes the reply and content stays null.
    /// </summary>
    public static void SendMsg(GameHost host, string type, MessageReplyDelegate? reply) => new SGEvent(type) { reply = reply }.Send(host);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => m_DicDatas.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
