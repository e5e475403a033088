namespace Bedlock.Engine.Hosting;

/// <summary>
/// The one frame length every host steps the game by. A match replays exactly only when a
/// window and a headless run advance the clock by the same amount each frame, so both take it
/// from here rather than from the time a frame really took.
/// </summary>
public static class FrameClock
{
    /// <summary>Game seconds per frame: 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;
}
