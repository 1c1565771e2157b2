using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

// What the car's contacts hand on to the challenge events: the marker driven into.
public sealed partial class MenuController
{
    /// <summary>The event marker or speed camera the car last drove into.</summary>
    public GameObject? eventMarker;
}
