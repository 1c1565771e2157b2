namespace Driftwood.Game.Core;

/// <summary>The names scenes are loaded by.</summary>
public static class SceneNames
{
    public const string Health = "health";
    public const string StartScreen = "MainScee";
    public const string Garage = "MainGarage";
    public const string Loader = "SceneLoader";
    public const string Freeroam = "Freeroam";

    /// <summary>The world's shop entrances open these; each leads into the garage at its screen.</summary>
    public const string TuningShop = "TuningShop";
    public const string CarShop = "CarShop";

    /// <summary>What <see cref="Driftwood.Game.Core.TheManager.currentScene"/> says while a drivable map runs.</summary>
    public const string Gameplay = "Gameplay";
}
