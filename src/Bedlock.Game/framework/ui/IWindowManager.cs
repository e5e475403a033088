using System.Collections;
using Bedlock.Engine.Routines;

namespace Bedlock.Game.Framework.UI;

/// <summary>What a window asks of the manager that made it.</summary>
internal interface IWindowManager
{
    bool IsAlive { get; }

    bool IsWindowShown(Type? windowType);

    void HideWindow(SG_AWindow window, bool animate, SG_WindowParam? hideData);

    void HideWindow(SG_AWindow window, Action? onComplete, SG_WindowParam? hideData);

    void DestroyWindow(SG_AWindow window);

    /// <summary>Runs a routine that outlives the window (the manager never hides).</summary>
    Routine? StartManagedRoutine(IEnumerator routine);
}
