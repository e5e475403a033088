using Bedlock.Engine.Physics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Physics;

/// <summary>Writes every trigger call as "enter b", "stay b" or "exit b" (b being the other object).</summary>
internal sealed class TriggerRecorder : Component, ITriggerListener
{
    public List<string> Calls { get; } = new();

    public void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Owner.Name);

    public void OnTriggerStay2D(Collider2D other) => Calls.Add("stay " + other.Owner.Name);

    public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Owner.Name);

    /// <summary>Returns the calls since the last take and forgets them.</summary>
    public string[] Take()
    {
        var calls = Calls.ToArray();
        Calls.Clear();
        return calls;
    }
}
