using System.Numerics;
using Driftwood.Engine.Tweens;
using G = Driftwood.Game.Garage.GarageGroup;

namespace Driftwood.Game.Garage;

/// <summary>
/// The garage's screens in one table: for each, the menu state it puts the garage in, its title, every group it
/// shows (all others are hidden), the camera's placement and the state reported to the publisher (3 the car view, 4 the
/// upgrades, 5 the drive choice). The settings panel is an overlay over any of them.
/// </summary>
public static class GarageMenus
{
    // Screens.
    public const string First = "First";
    public const string Showroom = "Showroom";
    public const string Drive = "Drive";
    public const string Upgrade = "Upgrade";
    public const string Visual = "Visual";
    public const string Parts = "Parts";
    public const string LookCar = "LookCar";
    public const string Maps = "Maps";

    // Menu states (currentMenu) and the overlay (currentAltMenu).
    public const string GarageMenu = "Garage";
    public const string DriveMenu = "Drive";
    public const string UpgradeMenu = "Upgrade";
    public const string VisualMenu = "Visual";
    public const string PartsMenu = "Parts";
    public const string MapsMenu = "Maps";
    public const string LookCarMenu = "LookCar";
    public const string SettingsMenu = "SettingsMenu";
    public const string MainCustomization = "Main";

    /// <summary>Where the camera orbits: the middle of the car on its stage.</summary>
    public static readonly Vector3 CarCenter = new(0f, 0.75f, 1f);

    const G Top = G.TopBar | G.TopLeftButtons;

    static readonly GarageScreen[] All =
    [
        new(First, GarageMenu, "GARAGE", "HOME  \u00b7  BAY 1", Top | G.FirstMenu,
            new CameraPlacement(9f, 32f, CarCenter, new Vector3(-0.35f, 0.1f, -8.6f))),
        new(Showroom, GarageMenu, "CAR SHOP", "BROWSE  \u00b7  BUY  \u00b7  CHOOSE", Top | G.CarsMenu | G.SelectCar | G.PerformanceBars | G.BackButton,
            new CameraPlacement(6f, 20f, CarCenter with { Y = 0.7f }, new Vector3(-0.7f, -0.1f, -8.4f)), PanelState: 3),
        new(Drive, DriveMenu, "DRIVE", "THE CITY IS WAITING", Top | G.Drive | G.BackButton,
            new CameraPlacement(3f, -6f, CarCenter with { Y = 0.7f }, new Vector3(0f, -0.35f, -7.6f)), PanelState: 5),
        new(Upgrade, UpgradeMenu, "UPGRADE", "ONE LEVEL AT A TIME, UP TO 20", G.TopBar | G.Upgrade | G.PerformanceBars | G.BackButton,
            new CameraPlacement(10f, -38f, CarCenter with { Y = 0.6f }, new Vector3(-2.8f, -0.4f, -9f)), PanelState: 4),
        new(Visual, VisualMenu, "CUSTOMIZE", "", G.TopBar | G.Visual | G.BackButton,
            new CameraPlacement(null, null, CarCenter with { Y = 1.0f }, null)),
        new(Parts, PartsMenu, "PARTS", "", G.TopBar | G.Parts | G.BackButton,
            new CameraPlacement(null, null, CarCenter with { Y = 1.0f }, null)),
        new(LookCar, LookCarMenu, "", "", G.LookCar | G.BackButton,
            new CameraPlacement(6f, 25f, CarCenter, new Vector3(0f, 0f, -7.2f), 1.2f, EaseType.EaseOutCubic)),
        new(Maps, MapsMenu, "MAPS", "CHOOSE WHERE TO DRIVE", G.TopBar | G.Maps | G.BackButton, null),
    ];

    public static IReadOnlyList<GarageScreen> Screens => All;

    public static GarageScreen Of(string name)
    {
        foreach (GarageScreen s in All)
            if (s.Name == name)
                return s;
        throw new ArgumentException($"The garage has no screen '{name}'.", nameof(name));
    }
}
