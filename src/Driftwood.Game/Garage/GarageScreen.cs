namespace Driftwood.Game.Garage;

/// <summary>One screen of the garage: the menu state it is, its title and the line under it, the groups it shows and where the camera goes.</summary>
public sealed record GarageScreen(string Name, string Menu, string Title, string Subtitle, GarageGroup Shown, CameraPlacement? Camera);
