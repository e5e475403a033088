namespace Bedlock.Engine;

/// <summary>Version facts of the platform layer, shown by the desktop host's usage text.</summary>
public static class EngineInfo
{
    public const string Name = "Bedlock Engine";
}
