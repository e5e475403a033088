namespace Bedlock.Game.Framework.UI;

/// <summary>The template a window class is built from.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIResPathAttribute : Attribute
{
    public UIResPathAttribute(string path)
    {
        this.path = path;
    }

    public string path { get; }
}
