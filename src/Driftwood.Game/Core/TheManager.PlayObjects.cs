using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.FreeRoam;

namespace Driftwood.Game.Core;

public static partial class TheManager
{
    // The running map's play objects, set by its set-up component.

    /// <summary>The free-roam controller: everything that happens during play is reported to it.</summary>
    public static MenuController? menuController;

    /// <summary>The camera of the chase rig that shows the map.</summary>
    public static Camera? mainGamePlayCam;

    /// <summary>Where the map's event markers live.</summary>
    public static GameObject? currentEventParent;

    static void ResetPlayObjects()
    {
        menuController = null;
        mainGamePlayCam = null;
        currentEventParent = null;
    }
}
