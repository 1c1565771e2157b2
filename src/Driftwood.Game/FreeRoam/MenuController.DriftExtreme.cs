using System.Collections;

namespace Driftwood.Game.FreeRoam;

// Placeholder until the DriftExtreme run lands.
public sealed partial class MenuController
{
    /// <summary>The DriftExtreme's start sequence, after the common start.</summary>
    IEnumerator StartDriftExtreme() { yield break; }

    void CancelDriftExtreme() { }

    void WonDriftExtreme() { }

    void ClearDriftExtreme() { }

    /// <summary>The moving checkpoint was reached (after the common steps).</summary>
    void ReachedDriftExtreme() { }
}
