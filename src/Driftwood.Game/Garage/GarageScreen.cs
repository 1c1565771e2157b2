namespace Driftwood.Game.Garage;

/// <summary>
/// One screen of the garage: the menu state it is, its title and the line under it, the groups it shows, where the
/// camera goes, and the state number reported to the publisher when it opens (0 for none).
/// </summary>
public sealed record GarageScreen(string Name, string Menu, string Title, string Subtitle, GarageGroup Shown, CameraPlacement? Camera, int PanelState = 0);
