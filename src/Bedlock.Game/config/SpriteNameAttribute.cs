namespace Bedlock.Game.Config;

// Marks a text field of a configuration record that names a picture, so that loading can check the
// name against the pictures the game really has. Optional pictures may be null (no picture).
[AttributeUsage(AttributeTargets.Field)]
public sealed class SpriteNameAttribute : Attribute
{
    public bool Optional { get; init; }
}
