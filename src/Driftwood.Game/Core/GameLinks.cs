using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;

namespace Driftwood.Game.Core;

/// <summary>
/// The game's web pages (social pages, privacy policy, store pages). Their addresses are program settings
/// ("--set url.privacy=https://..."), and only http and https addresses are ever handed to the system's opener.
/// </summary>
public sealed class GameLinks
{
    public const string Facebook = "url.facebook";
    public const string Twitter = "url.twitter";
    public const string Privacy = "url.privacy";
    public const string Store = "url.store";
    public const string MoreGames = "url.moreGames";

    public static readonly IReadOnlyList<string> Names = [Facebook, Twitter, Privacy, Store, MoreGames];

    readonly Dictionary<string, string> _addresses = new(StringComparer.Ordinal);
    readonly Logger _log;

    GameLinks(Logger log) => _log = log;

    /// <summary>Takes every "url." setting; a value that is not a web address is logged now and never opened.</summary>
    public static GameLinks From(GameOptions options, Logger log)
    {
        var links = new GameLinks(log);
        foreach ((string key, string raw) in options.Settings)
        {
            if (!key.StartsWith("url.", StringComparison.Ordinal))
                continue;
            string value = raw.Trim();
            if (IsWebAddress(value))
                links._addresses[key] = value;
            else
                log.Error("links", $"Setting {key}=\"{raw}\" is not an http or https address; that link stays closed.");
        }
        return links;
    }

    public string? AddressOf(string name) => _addresses.TryGetValue(name, out string? url) ? url : null;

    /// <summary>Opens the page named by its setting; false when none is set or the system could not open it.</summary>
    public bool Open(string name, IPlatformServices platform)
    {
        if (AddressOf(name) is not { } url)
        {
            _log.Warning("links", $"No address is set for {name}; start the game with --set {name}=https://... to use this link.");
            return false;
        }
        if (platform.OpenUrl(url))
            return true;
        _log.Warning("links", $"The system could not open {url}.");
        return false;
    }

    /// <summary>An absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return false;
        foreach (char c in text)
            if (char.IsWhiteSpace(c) || char.IsControl(c))
                return false;
        return Uri.TryCreate(text, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }
}
