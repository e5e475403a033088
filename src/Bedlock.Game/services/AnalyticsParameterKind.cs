namespace Bedlock.Game.Services;

/// <summary>The three value types the analytics SDK takes.</summary>
public enum AnalyticsParameterKind
{
    Integer = 0,
    Double = 1,
    String = 2,
}
