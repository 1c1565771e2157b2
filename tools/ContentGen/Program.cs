/*
 * Builds the catalogue's assets, narrowed by the optional filter, and writes them under the
 * content folder. The builds run in parallel and store their byte counts by index, so the listing
 * printed afterwards keeps the catalogue's order. The exit code is 2 without arguments, 1 if an
 * asset failed and 0 otherwise.
 */
using Driftwood.ContentGen;

// Usage: Driftwood.ContentGen <content folder> [name filter]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: ContentGen <content folder> [name filter]");
    return 2;
}

string root = Path.GetFullPath(args[0]);
string? filter = args.Length > 1 ? args[1] : null;
var assets = AssetCatalog.All().Where(a => filter is null || a.RelativePath.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
var sizes = new long[assets.Count];
var failures = 0;

// Every asset has its own seed, so building them side by side changes no bytes.
Parallel.For(0, assets.Count, i =>
{
    var asset = assets[i];
    try
    {
        byte[] bytes = asset.Build();
        string path = Path.Combine(root, asset.RelativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        sizes[i] = bytes.Length;
    }
    catch (Exception e)
    {
        // Iterations can run on several threads, where a plain increment could lose counts. The
        // failed asset keeps size 0 and the others still build.
        Interlocked.Increment(ref failures);
        Console.Error.WriteLine($"{asset.RelativePath}: {e.Message}");
    }
});

for (int i = 0; i < assets.Count; i++) Console.WriteLine($"{sizes[i],10:N0}  {assets[i].RelativePath}");
Console.WriteLine($"{sizes.Sum(),10:N0}  total, {assets.Count} files");
return failures == 0 ? 0 : 1;
