using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests;

/// <summary>The game's content as it is, less some files: a tree of links to the real files in a temporary folder, made once per set left out.</summary>
internal static class ContentMirror
{
    static readonly Dictionary<string, string> Made = new(StringComparer.Ordinal);

    /// <param name="leftOut">Paths under the content folder, with "/" between folders.</param>
    public static string Without(params string[] leftOut)
    {
        string key = string.Join("|", leftOut.Order(StringComparer.Ordinal));
        lock (Made)
        {
            if (Made.TryGetValue(key, out string? root))
                return root;
            root = Directory.CreateTempSubdirectory("driftwood-content-").FullName;
            Mirror(PublisherRig.ContentRoot, root, "", leftOut);
            Made[key] = root;
            return root;
        }
    }

    static void Mirror(string from, string to, string relative, string[] leftOut)
    {
        foreach (string entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry), path = relative.Length == 0 ? name : relative + "/" + name, target = Path.Combine(to, name);
            if (leftOut.Contains(path))
                continue;
            if (Directory.Exists(entry) && leftOut.Any(l => l.StartsWith(path + "/", StringComparison.Ordinal)))
            {
                Directory.CreateDirectory(target);
                Mirror(entry, target, path, leftOut);
            }
            else if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(target, entry);
            else
                File.CreateSymbolicLink(target, entry);
        }
    }
}
