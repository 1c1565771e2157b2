namespace Driftwood.Game.Garage;

/// <summary>The garage's screen groups: each is one widget shown or hidden whole (<see cref="GarageMenus"/> says when).</summary>
[Flags]
public enum GarageGroup
{
    None = 0,
    /// <summary>The first garage screen: the car's dashboard and the hub's buttons.</summary>
    FirstMenu = 1 << 0,
    /// <summary>The showroom's arrows, name and price.</summary>
    CarsMenu = 1 << 1,
    /// <summary>The showroom's buy, choose and unlock buttons.</summary>
    SelectCar = 1 << 2,
    /// <summary>The drive-mode choice.</summary>
    Drive = 1 << 3,
    Upgrade = 1 << 4,
    Visual = 1 << 5,
    Parts = 1 << 6,
    Settings = 1 << 7,
    Maps = 1 << 8,
    PerformanceBars = 1 << 9,
    /// <summary>The buttons of the top-level screens (settings, look around).</summary>
    TopLeftButtons = 1 << 10,
    /// <summary>The back button of the sub-screens.</summary>
    BackButton = 1 << 11,
    /// <summary>The look-around screen's hint.</summary>
    LookCar = 1 << 12,
    /// <summary>The title and the wallet along the top.</summary>
    TopBar = 1 << 13,
}
