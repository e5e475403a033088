namespace Bedlock.Engine.Physics;

/// <summary>One enabled collider as the current step sees it: geometry, layer and slot taken once
/// at the start of the step, so listener code that moves objects cannot skew the pairing.</summary>
internal struct ColliderProxy
{
    public Collider2D Collider;
    public ColliderShape Shape;
    public Bounds2D Bounds;
    public int Slot;
    public int Layer;
}
