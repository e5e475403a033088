/*
 * Tells the scheduler which test ends a routine's current wait.
 */
namespace Bedlock.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Routine,
    EndOfFrame,
    Condition,
}
