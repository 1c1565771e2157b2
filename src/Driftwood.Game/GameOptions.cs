namespace Driftwood.Game;

/// <summary>Settings the program hands to the game: "--set key=value" on the command line, such as channel=overseas.</summary>
public sealed class GameOptions
{
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    public string Get(string key, string fallback) => Settings.TryGetValue(key, out string? v) ? v : fallback;
}
