namespace Bedlock.Engine.Physics;

/// <summary>
/// Implemented by components that react to the trigger colliders of their own object. Each call
/// receives the other object's collider. Calls come from the physics step, after the components'
/// physics hooks: exits first, then enters, then stays. The members have empty defaults because
/// most listeners care about one of the three.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    void OnTriggerStay2D(Collider2D other)
    {
    }

    void OnTriggerExit2D(Collider2D other)
    {
    }
}
