/*
 * Supplies the bytes that the file tests write to disk. Wav and Font read files from the
 * repository's content folder, while Ogg, Gltf and Glb are assembled in memory. With, WithUInt32
 * and WithUInt32BigEndian patch a copy at an offset, which ChunkSize and TableRecord can find.
 * Gltf and Glb share Buffer for the triangle's data and Document for its JSON, so the offsets in
 * those two have to agree.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Driftwood.Engine.Raylib.FileChecks;

namespace Driftwood.Engine.Tests.FileValidation;

/// <summary>Healthy sound, font and model files to damage: the game's own where it ships one, small made ones otherwise.</summary>
static class SampleFiles
{
    /// <summary>
    /// Found once, when the class is initialised; if the search fails, callers see a
    /// TypeInitializationException wrapping the error below.
    /// </summary>
    public static string Content { get; } = FindContent();

    static string FindContent()
    {
        // Climbs from the test binaries' folder to the nearest one holding the solution file, so
        // the build output may lie at any depth below it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Driftwood.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("No Driftwood.slnx above " + AppContext.BaseDirectory);
    }

    public static byte[] Wav() => File.ReadAllBytes(Path.Combine(Content, "Sounds", "UIClick.wav"));
    public static byte[] Font() => File.ReadAllBytes(Path.Combine(Content, "Fonts", "DejaVuSans.ttf"));

    /// <summary>
    /// The second face counts back from the latest vertex, so -3 -2 -1 names the same corners as 1
    /// 2 3 and covers relative indices.
    /// </summary>
    public const string Obj = "v 0 0 0\nv 1 0 0\nv 0 1 0\nvt 0 0\nvn 0 0 1\nf 1/1/1 2/1/1 3/1/1\nf -3 -2 -1\n";

    /// <summary>
    /// A fixed seed gives the same bytes on each run, so a failing case can be repeated.
    /// </summary>
    public static byte[] Random(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public static byte[] Cut(byte[] file) => file[..(file.Length / 2)];

    /// <summary>
    /// Overwrites without changing the length; the bytes must fit between the offset and the end,
    /// or CopyTo throws.
    /// </summary>
    public static byte[] With(byte[] file, int offset, params byte[] bytes)
    {
        byte[] copy = (byte[])file.Clone();
        bytes.CopyTo(copy, offset);
        return copy;
    }

    /// <summary>
    /// Little-endian, as RIFF and glb store their sizes; font tables need the big-endian version
    /// below.
    /// </summary>
    public static byte[] WithUInt32(byte[] file, int offset, uint value)
    {
        byte[] copy = (byte[])file.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    /// <summary>The offset of a RIFF chunk's size field.</summary>
    public static int ChunkSize(byte[] wav, string id) => wav.AsSpan().IndexOf(Encoding.ASCII.GetBytes(id)) + 4;

    /// <summary>The offset of a font table's entry in the table directory.</summary>
    public static int TableRecord(byte[] font, string tag)
    {
        // The count sits at offset 4, and 16-byte entries follow a 12-byte header, so entry 2
        // starts at 44. An entry's length field is 12 bytes into it.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return 12 + 16 * i;
        throw new InvalidOperationException("no table " + tag);
    }

    public static byte[] WithUInt32BigEndian(byte[] file, int offset, uint value)
    {
        byte[] copy = (byte[])file.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(offset), value);
        return copy;
    }

    /// <summary>An Ogg stream of Vorbis header pages (identification, comment and setup) and one audio page.</summary>
    public static byte[] Ogg(int channels = 2, uint rate = 44100)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), rate);
        // Each half of the byte is a power of two: 8 gives 256 and 11 gives 2048.
        id[28] = 0xB8; // block sizes 256 and 2048
        id[29] = 1;
        byte[] comment = [3, .. "vorbis"u8, 0, 0, 0, 0, 0, 0, 0, 0, 1];
        // The body after the packet's name is random, so this is a setup header in outline only.
        byte[] setup = [5, .. "vorbis"u8, .. Random(64, 2)];
        // Comment and setup share the second page as packets of 16 and 71 bytes, which is why the
        // first one's length is passed along. Types 2 and 4 mark the stream's first and last page.
        return [.. Page(id, 2, 0), .. Page([.. comment, .. setup], 0, 1, comment.Length), .. Page(Random(100, 3), 4, 2)];
    }

    static byte[] Page(byte[] body, byte type, uint sequence, int firstPacket = 0)
    {
        var lacing = new List<byte>();
        foreach (int length in firstPacket > 0 ? [firstPacket, body.Length - firstPacket] : new[] { body.Length })
        {
            int n = length;
            // A packet's length is a run of 255s closed by a smaller value: 300 becomes 255, 45,
            // and exactly 255 becomes 255, 0. Without the closing value the packet would continue
            // on the next page.
            for (; n >= 255; n -= 255) lacing.Add(255);
            lacing.Add((byte)n);
        }
        byte[] page = [.. "OggS"u8, 0, type, .. new byte[8], .. new byte[4], .. new byte[4], .. new byte[4], (byte)lacing.Count, .. lacing, .. body];
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), sequence);
        // Has to come last: the sum covers the finished page with its own field still zero, so a
        // byte changed later makes it wrong.
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), OggFileCheck.Checksum(page));
        return page;
    }

    /// <summary>A one-triangle glTF with its buffer embedded; each argument breaks one thing.</summary>
    public static byte[] Gltf(int positions = 3, int claimedBytes = 0, ushort lastIndex = 2, float x = 1, string? uri = null, int viewLength = 36)
    {
        // By default the claim is the buffer's true length; a claimedBytes of 0 means just that,
        // so a claim of zero bytes cannot be made.
        byte[] buffer = Buffer(lastIndex, x);
        string json = JsonSerializer.Serialize(Document(positions, claimedBytes == 0 ? buffer.Length : claimedBytes, viewLength,
            uri ?? "data:application/octet-stream;base64," + Convert.ToBase64String(buffer)));
        return Encoding.UTF8.GetBytes(json);
    }

    /// <summary>The same triangle as a binary .glb.</summary>
    public static byte[] Glb()
    {
        byte[] buffer = Buffer(2, 1);
        byte[] json = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(Document(3, buffer.Length, 36, null)));
        // Chunks must fill whole groups of four bytes, so 401 bytes of JSON get 3 spaces and 400
        // get none.
        json = [.. json, .. Enumerable.Repeat((byte)' ', (4 - json.Length % 4) % 4)];
        byte[] file = [.. new byte[12], .. new byte[8], .. json, .. new byte[8], .. buffer];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0x46546C67);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), 2);
        // The total counts the 12-byte header and both chunks with their 8-byte headers, so it is
        // set once the file is assembled.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)file.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)json.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 0x4E4F534A);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(20 + json.Length), (uint)buffer.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24 + json.Length), 0x004E4942);
        return file;
    }

    static byte[] Buffer(ushort lastIndex, float x)
    {
        // Nine floats take 36 bytes and three indices 6; the last 2 stay zero and round the size
        // up to a multiple of four.
        var b = new byte[44];
        float[] p = { 0, 0, 0, x, 0, 0, 0, 1, 0 };
        for (int i = 0; i < p.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(4 * i), p[i]);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(36), 0);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(38), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(40), lastIndex);
        return b;
    }

    /// <summary>
    /// Three positions of 12 bytes fill the first view's 36 exactly. With 8000 positions they need
    /// 96000, which fits a claimed 100000, so only the buffer's real size gives the lie away. A
    /// null uri leaves the property out, as the glb carries its buffer in its own chunk.
    /// </summary>
    static object Document(int positions, int bufferBytes, int viewLength, string? uri) => new Dictionary<string, object>
    {
        ["asset"] = new { version = "2.0" },
        ["buffers"] = new object[] { uri is null ? new { byteLength = bufferBytes } : new { byteLength = bufferBytes, uri } },
        ["bufferViews"] = new object[] { new { buffer = 0, byteOffset = 0, byteLength = viewLength }, new { buffer = 0, byteOffset = 36, byteLength = 6 } },
        ["accessors"] = new object[]
        {
            new { bufferView = 0, componentType = 5126, count = positions, type = "VEC3" },
            new { bufferView = 1, componentType = 5123, count = 3, type = "SCALAR" },
        },
        ["meshes"] = new object[] { new { primitives = new object[] { new { attributes = new { POSITION = 0 }, indices = 1 } } } },
        ["nodes"] = new object[] { new { mesh = 0 } },
        ["scenes"] = new object[] { new { nodes = new[] { 0 } } },
        ["scene"] = 0,
    };
}
