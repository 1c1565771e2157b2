using System.Collections;

namespace Driftwood.Game.FreeRoam;

// Placeholder until the Parkour run lands.
public sealed partial class MenuController
{
    /// <summary>The Parkour's start sequence, after the common start.</summary>
    IEnumerator StartParkour() { yield break; }

    void CancelParkour() { }

    void WonParkour() { }

    void ClearParkour() { }

    /// <summary>The moving checkpoint was reached (after the common steps).</summary>
    void ReachedParkour() { }
}
