namespace Bedlock.Engine.Routines;

/// <summary>
/// The vocabulary of a routine's yields. <c>yield return null</c> (or <see cref="NextFrame"/>)
/// waits one frame; yielding a <see cref="Routine"/> or an <see cref="System.Collections.IEnumerator"/>
/// waits for that routine to finish.
/// </summary>
public static class Wait
{
    public static object? NextFrame => null;

    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;

    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    public static WaitForRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
