namespace Driftwood.Game.Widgets;

/// <summary>Where the game's own screenshots go (the program's screenshot folder); a service of the context.</summary>
public sealed record ScreenshotFolder(string Path);
