using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Driftwood.Engine.Storage;

/// <summary>
/// A whole key-value store in one JSON file, to carry it to another machine: a format tag naming the program, a
/// version, the entries as [key, kind, value] and a SHA-256 over them. Reading checks all of it before anything is
/// written, so a damaged, cut-short or foreign file is refused whole; an import keeps the store's content as it was
/// in a file of the same kind first, then replaces the content in one go.
/// </summary>
public sealed class SaveArchive
{
    public const int Version = 1;

    /// <summary>No save is anywhere near this; a bigger file is not one.</summary>
    public const long MaxBytes = 16L * 1024 * 1024;

    public const int MaxKeyLength = 512;

    public SaveArchive(string format)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(format);
        Format = format;
    }

    /// <summary>The tag that tells this program's files from any other JSON.</summary>
    public string Format { get; }

    /// <summary>Writes every entry of the store to the file (through a temporary file beside it, so a failed write leaves no half file).</summary>
    /// <exception cref="SaveArchiveException">The file could not be written.</exception>
    public int Write(IKeyValueStore store, string path, DateTime utc)
    {
        IReadOnlyList<string> keys = store.Keys();
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
            {
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                json.WriteStartObject();
                json.WriteString("format", Format);
                json.WriteNumber("version", Version);
                json.WriteString("exported", utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
                json.WriteNumber("count", keys.Count);
                json.WriteStartArray("entries");
                foreach (string key in keys)
                {
                    json.WriteStartArray();
                    json.WriteStringValue(key);
                    switch (store.KindOf(key))
                    {
                        case StoredKind.Int:
                            int i = store.GetInt(key);
                            json.WriteStringValue("int");
                            json.WriteNumberValue(i);
                            Hash(hash, key, "int", i.ToString(CultureInfo.InvariantCulture));
                            break;
                        case StoredKind.Float:
                            float f = store.GetFloat(key);
                            json.WriteStringValue("float");
                            json.WriteNumberValue(f);
                            Hash(hash, key, "float", f.ToString("R", CultureInfo.InvariantCulture));
                            break;
                        default:
                            string s = store.GetString(key);
                            json.WriteStringValue("string");
                            json.WriteStringValue(s);
                            Hash(hash, key, "string", s);
                            break;
                    }
                    json.WriteEndArray();
                }
                json.WriteEndArray();
                json.WriteString("sha256", Convert.ToHexStringLower(hash.GetHashAndReset()));
                json.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
            return keys.Count;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new SaveArchiveException($"The save could not be written to '{path}': {e.Message}", e);
        }
    }

    /// <summary>Reads and checks a file; the batch holds every entry, to land in a store with <see cref="IKeyValueStore.Replace"/>.</summary>
    /// <exception cref="SaveArchiveException">The file is missing, unreadable, damaged, cut short or not this program's.</exception>
    public StoreBatch Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                throw new SaveArchiveException($"There is no save file at '{path}'.");
            if (info.Length > MaxBytes)
                throw new SaveArchiveException($"'{path}' is {info.Length / (1024 * 1024)} MB, far too big for a save; it is not one.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveArchiveException($"'{path}' could not be read: {e.Message}", e);
        }

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new SaveArchiveException($"'{path}' is not a save file: it is damaged, cut short or of another program ({e.Message}).", e);
        }
        using (doc)
            return Entries(doc.RootElement, path);
    }

    StoreBatch Entries(JsonElement root, string path)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out JsonElement format) || format.ValueKind != JsonValueKind.String)
            throw Refused(path, "it has no format tag, so it is not a save file");
        if (format.GetString() != Format)
            throw Refused(path, $"it is a '{format.GetString()}' file, not a '{Format}' save");
        if (!root.TryGetProperty("version", out JsonElement version) || !version.TryGetInt32(out int v) || v != Version)
            throw Refused(path, $"it is of a save version this game does not know (it reads version {Version})");
        if (!root.TryGetProperty("entries", out JsonElement entries) || entries.ValueKind != JsonValueKind.Array)
            throw Refused(path, "it has no entries");
        if (!root.TryGetProperty("count", out JsonElement count) || !count.TryGetInt32(out int n) || n != entries.GetArrayLength())
            throw Refused(path, "its entry count does not match its entries (cut short?)");
        if (!root.TryGetProperty("sha256", out JsonElement sum) || sum.ValueKind != JsonValueKind.String)
            throw Refused(path, "it has no checksum");

        var batch = new StoreBatch();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        int index = 0;
        foreach (JsonElement e in entries.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3
                || e[0].ValueKind != JsonValueKind.String || e[1].ValueKind != JsonValueKind.String)
                throw Refused(path, $"entry {index} is not [key, kind, value]");
            string key = e[0].GetString()!;
            if (key.Length == 0 || key.Length > MaxKeyLength)
                throw Refused(path, $"entry {index} has a key of {key.Length} characters");
            if (!seen.Add(key))
                throw Refused(path, $"the key '{key}' is in it twice");
            JsonElement value = e[2];
            switch (e[1].GetString())
            {
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                    batch.SetInt(key, i);
                    Hash(hash, key, "int", i.ToString(CultureInfo.InvariantCulture));
                    break;
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                    batch.SetFloat(key, f);
                    Hash(hash, key, "float", f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case "string" when value.ValueKind == JsonValueKind.String:
                    string s = value.GetString()!;
                    batch.SetString(key, s);
                    Hash(hash, key, "string", s);
                    break;
                default:
                    throw Refused(path, $"the value of '{key}' is no value of kind '{e[1].GetString()}'");
            }
            index++;
        }
        if (!string.Equals(Convert.ToHexStringLower(hash.GetHashAndReset()), sum.GetString(), StringComparison.Ordinal))
            throw Refused(path, "its checksum does not match its entries, so it was changed or damaged after it was written");
        return batch;
    }

    /// <summary>
    /// Checks the file, keeps the store's current content in <paramref name="backupPath"/>, then makes the file's
    /// entries the store's whole content. Refused files change nothing and write no backup.
    /// </summary>
    /// <exception cref="SaveArchiveException">The file was refused, or the backup could not be written (then nothing is imported).</exception>
    public int Import(IKeyValueStore store, string path, string backupPath, DateTime utc)
    {
        StoreBatch batch = Read(path);
        Write(store, backupPath, utc);
        store.Replace(batch);
        return batch.Count;
    }

    static SaveArchiveException Refused(string path, string reason) => new($"'{path}' is not a save this game can take: {reason}.");

    // Key, kind and value of each entry, with separators no JSON string escapes away.
    static void Hash(IncrementalHash hash, string key, string kind, string value)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(key));
        hash.AppendData([0]);
        hash.AppendData(Encoding.UTF8.GetBytes(kind));
        hash.AppendData([0]);
        Span<byte> length = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, value.Length);
        hash.AppendData(length);
        hash.AppendData(Encoding.UTF8.GetBytes(value));
        hash.AppendData([0x1e]);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
