namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>The free-roam map's settings from the command line: where the car starts (see <see cref="FreeroamStarts"/>).</summary>
public sealed record FreeroamOptions(string Start);
