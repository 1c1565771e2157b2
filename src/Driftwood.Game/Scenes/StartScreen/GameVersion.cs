using System.Reflection;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>The version the start screen shows: the game assembly's product version, without its build metadata.</summary>
internal static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        Assembly game = typeof(GameVersion).Assembly;
        string? version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
            version = game.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
