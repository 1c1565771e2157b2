using Driftwood.Engine.Storage;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// Looks at a sound, font or model file before the window library's native loaders do: they trust the sizes and
/// offsets a file gives and crash the whole process on a damaged one. Null means it may be handed over; otherwise
/// the reason, for one logged line, and the file is treated as missing.
/// </summary>
public static class NativeFileCheck
{
    /// <summary>Larger than any sound, font or model the game ships; nothing bigger is read into memory to check.</summary>
    public const long MaxBytes = 256L << 20;

    public static string? Problem(string path)
    {
        if (FileKind.NotRegular(path) is { } kind)
            return $"it is {kind}";
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxBytes)
                return $"it is {length >> 20} MB, more than the {MaxBytes >> 20} MB a content file may have";
            string extension = Path.GetExtension(path).ToLowerInvariant();
            return extension switch
            {
                ".wav" => WaveFileCheck.Problem(File.ReadAllBytes(path)),
                ".ogg" => OggFileCheck.Problem(File.ReadAllBytes(path)),
                ".ttf" or ".otf" => FontFileCheck.Problem(File.ReadAllBytes(path)),
                ".obj" => ObjFileCheck.Problem(File.ReadAllText(path)),
                ".gltf" or ".glb" => GltfFileCheck.Problem(File.ReadAllBytes(path), Path.GetDirectoryName(Path.GetFullPath(path))!, extension == ".glb"),
                _ => null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({e.Message})";
        }
    }

    /// <summary>A font already in memory (the first font of a system collection), checked the same way.</summary>
    public static string? FontProblem(byte[] font) => FontFileCheck.Problem(font);
}
