using System.Collections;

namespace Driftwood.Game.FreeRoam;

// Placeholder until the TimeTrial run lands.
public sealed partial class MenuController
{
    public int currentLap;

    /// <summary>The TimeTrial's start sequence, after the common start.</summary>
    IEnumerator StartTimeTrial() { yield break; }

    void CancelTimeTrial() { }

    void WonTimeTrial() { }

    void ClearTimeTrial() { }

    /// <summary>The moving checkpoint was reached (after the common steps).</summary>
    void ReachedTimeTrial() { }
}
