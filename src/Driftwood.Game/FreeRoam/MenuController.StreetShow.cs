using System.Collections;

namespace Driftwood.Game.FreeRoam;

// Placeholder until the StreetShow run lands.
public sealed partial class MenuController
{
    /// <summary>The StreetShow's start sequence, after the common start.</summary>
    IEnumerator StartStreetShow() { yield break; }

    void CancelStreetShow() { }

    void WonStreetShow() { }

    void ClearStreetShow() { }
}
