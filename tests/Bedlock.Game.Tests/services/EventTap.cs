using Bedlock.Game.Framework;
using Bedlock.Game.Services;

namespace Bedlock.Game.Tests.Services;

/// <summary>Every event a host sends, as the game sent it: the name and a copy of its parameters.</summary>
internal sealed class EventTap
{
    public EventTap(GameHost host) => SDK_ThirdPart.Tap(host, (name, map) => Sent.Add((name, new Dictionary<string, object>(map))));

    public List<(string Name, Dictionary<string, object> Params)> Sent { get; } = [];

    public List<string> Names => Sent.Select(e => e.Name).ToList();

    public int Count(string name) => Sent.Count(e => e.Name == name);

    public Dictionary<string, object> Last(string name) => Sent.Last(e => e.Name == name).Params;
}
