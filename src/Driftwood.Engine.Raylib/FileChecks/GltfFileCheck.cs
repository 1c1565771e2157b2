/*
 * Checks a glTF model's structure and the data it points at, and returns null or a reason. Problem
 * splits a binary file with Container, parses the JSON and hands it to Check, which builds lists
 * of buffers, views and accessors in that order, each entry checked against the list before it.
 * Mesh parts, nodes and images are then checked against those lists. Helpers stop at the first
 * defect by throwing Invalid, which Problem turns into its return value. Buffers and images named
 * by URI are looked up in the model's folder, so the check also touches the disk.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Driftwood.Engine.Raylib.FileChecks;

/// <summary>
/// A glTF 2.0 model (.gltf text or .glb binary) checked as a whole before the loader, which copies whatever the
/// accessors point at: the binary container's lengths, every buffer holding the bytes it claims (embedded, in
/// the binary chunk, or a file beside the model that does not climb out of its folder), every view inside its
/// buffer, every accessor inside its view, mesh and node references that exist, index values below the vertex
/// count and positions that are finite numbers.
/// </summary>
internal static class GltfFileCheck
{
    /// <summary>
    /// Carries a reason from any depth of helper straight to Problem, so the helpers can return
    /// plain values. It is private and caught there, so it does not leave this class.
    /// </summary>
    sealed class Invalid(string message) : Exception(message);

    public static string? Problem(byte[] file, string folder, bool binary)
    {
        try
        {
            ReadOnlyMemory<byte> bin = ReadOnlyMemory<byte>.Empty;
            // A text model is all JSON and leaves bin empty; a binary one has both replaced by
            // slices of the same array, without copying.
            ReadOnlyMemory<byte> json = file;
            if (binary)
                (json, bin) = Container(file);
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
            // Check has to finish before the document is disposed, since its elements read from
            // the document's memory.
            Check(doc.RootElement, folder, bin);
            return null;
        }
        catch (Invalid e)
        {
            return e.Message;
        }
        catch (JsonException e)
        {
            return $"its JSON does not parse ({e.Message})";
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A value of the wrong JSON kind (a string for a count), an unreadable buffer file, bad base64.
            return $"it is malformed ({e.Message})";
        }
    }

    static (ReadOnlyMemory<byte> Json, ReadOnlyMemory<byte> Bin) Container(byte[] file)
    {
        // 20 bytes are the 12-byte header and one 8-byte chunk header, so the loop below runs at
        // least once and json is set.
        if (file.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(file) != 0x46546C67 || BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)) != 2)
            throw new Invalid("it is not a glTF 2.0 binary file");
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(8)) != file.Length)
            throw new Invalid("its header gives a length other than the file's");
        ReadOnlyMemory<byte> json = default, bin = ReadOnlyMemory<byte>.Empty;
        // The position is a long, so adding a 32-bit chunk length cannot wrap before it is
        // compared with the file's length.
        for (long at = 12; at < file.Length;)
        {
            if (at + 8 > file.Length)
                throw new Invalid("a chunk header is cut off");
            long length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at));
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at + 4));
            if (at + 8 + length > file.Length)
                throw new Invalid($"a chunk claims {length} bytes but the file ends after {file.Length - at - 8}");
            var body = new ReadOnlyMemory<byte>(file, (int)at + 8, (int)length);
            if (at == 12 && type != 0x4E4F534A)
                throw new Invalid("its first chunk is not its JSON");
            // The chunk at 12 is the JSON. Of the rest, the first non-empty binary chunk is kept,
            // and chunks of other types are stepped over.
            if (at == 12) json = body;
            else if (type == 0x004E4942 && bin.IsEmpty) bin = body;
            at += 8 + length;
        }
        return (json, bin);
    }

    static void Check(JsonElement root, string folder, ReadOnlyMemory<byte> bin)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("asset", out JsonElement asset)
            || !asset.TryGetProperty("version", out JsonElement v) || v.GetString() is not { } version || !version.StartsWith("2.", StringComparison.Ordinal))
            throw new Invalid("it is not glTF 2.0");
        var buffers = new List<ReadOnlyMemory<byte>>();
        // The list's count, read before the Add, is the index of the buffer being read; views and
        // accessors are numbered the same way in their messages.
        foreach (JsonElement b in Array(root, "buffers"))
            buffers.Add(Buffer(b, folder, bin, buffers.Count));
        var views = new List<(ReadOnlyMemory<byte> Bytes, int Stride)>();
        foreach (JsonElement bv in Array(root, "bufferViews"))
        {
            ReadOnlyMemory<byte> buffer = buffers[Index(bv, "buffer", buffers.Count, "a view")];
            // A missing byteLength becomes -1 and is rejected below, while a missing offset or
            // stride becomes 0. A stride of 0 later means that elements are packed with no gap.
            long offset = Number(bv, "byteOffset", 0), length = Number(bv, "byteLength", -1), stride = Number(bv, "byteStride", 0);
            if (length < 0 || offset < 0 || offset + length > buffer.Length)
                throw new Invalid($"view {views.Count} lies outside its buffer");
            if (stride is < 0 or > 252)
                throw new Invalid($"view {views.Count} has a stride of {stride} bytes");
            views.Add((buffer.Slice((int)offset, (int)length), (int)stride));
        }
        var accessors = new List<Accessor>();
        foreach (JsonElement a in Array(root, "accessors"))
            accessors.Add(Accessor.Read(a, views, accessors.Count));
        foreach (JsonElement mesh in Array(root, "meshes"))
            foreach (JsonElement primitive in Array(mesh, "primitives"))
                Primitive(primitive, accessors);
        int meshes = Array(root, "meshes").Count(), nodes = Array(root, "nodes").Count();
        foreach (JsonElement node in Array(root, "nodes"))
        {
            // Called only for its throw; the index itself is not needed.
            if (node.TryGetProperty("mesh", out _))
                Index(node, "mesh", meshes, "a node");
            foreach (JsonElement child in Array(node, "children"))
                if (child.GetInt32() is < 0 || child.GetInt32() >= nodes)
                    throw new Invalid("a node has a child that does not exist");
        }
        foreach (JsonElement image in Array(root, "images"))
        {
            // An image held in a view needs that view to exist, and one named by URI needs its
            // file to be there. Embedded data is passed over, and pixels are not decoded here.
            if (image.TryGetProperty("bufferView", out _))
                Index(image, "bufferView", views.Count, "an image");
            else if (image.TryGetProperty("uri", out JsonElement uri) && !uri.GetString()!.StartsWith("data:", StringComparison.Ordinal))
                Beside(folder, uri.GetString()!);
        }
    }

    static void Primitive(JsonElement primitive, List<Accessor> accessors)
    {
        if (!primitive.TryGetProperty("attributes", out JsonElement attributes) || attributes.ValueKind != JsonValueKind.Object)
            throw new Invalid("a mesh part has no attributes");
        if (!attributes.TryGetProperty("POSITION", out _))
            throw new Invalid("a mesh part has no positions");
        // The position count becomes the vertex count that the other attributes and the indices
        // are measured against.
        Accessor positions = accessors[Index(attributes, "POSITION", accessors.Count, "a mesh part")];
        int vertices = positions.Count;
        if (!positions.AllFinite())
            throw new Invalid("a mesh has positions that are not finite numbers");
        // The loader sizes the mesh by its positions and reads every other attribute that far.
        foreach (JsonProperty attribute in attributes.EnumerateObject())
            if (accessors[Index(attributes, attribute.Name, accessors.Count, "an attribute")].Count != vertices)
                throw new Invalid($"a mesh part has {vertices} positions but a different number of {attribute.Name} values");
        if (primitive.TryGetProperty("indices", out _))
        {
            Accessor indices = accessors[Index(primitive, "indices", accessors.Count, "a mesh part")];
            // Indices start at 0, so with 24 vertices the largest allowed is 23.
            if (indices.Max() >= vertices)
                throw new Invalid($"a mesh part uses vertex {indices.Max()} of {vertices}");
        }
    }

    static ReadOnlyMemory<byte> Buffer(JsonElement b, string folder, ReadOnlyMemory<byte> bin, int index)
    {
        long length = Number(b, "byteLength", -1);
        ReadOnlyMemory<byte> data;
        // Only the first buffer may lack a URI, and it then takes the binary chunk. In a text
        // model that chunk is empty, so such a buffer fails the length test below.
        if (!b.TryGetProperty("uri", out JsonElement uri))
            data = index == 0 ? bin : throw new Invalid($"buffer {index} has no data");
        else if (uri.GetString() is { } u && u.StartsWith("data:", StringComparison.Ordinal))
            data = Convert.FromBase64String(u[(u.IndexOf(',') + 1)..]);
        else
            data = File.ReadAllBytes(Beside(folder, uri.GetString()!));
        // The data may be longer than claimed, as when a chunk is padded, and the surplus is cut
        // off so that views are measured against the claimed length. A missing byteLength arrives
        // as -1 and fails.
        if (length < 1 || length > data.Length)
            throw new Invalid($"buffer {index} claims {length} bytes but holds {data.Length}");
        return data[..(int)length];
    }

    // A file a model names lives beside it: never an absolute path, never out of its folder.
    static string Beside(string folder, string uri)
    {
        // Unescaping comes first, so that "%2e%2e/a.bin" is judged as "../a.bin". Whole path
        // segments are compared, so "a..b.bin" and "textures/a.png" pass. Rejecting a colon also
        // rules out drive letters and URI schemes.
        string name = Uri.UnescapeDataString(uri);
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..") || name.Contains(':'))
            throw new Invalid($"it names a file outside its folder ('{uri}')");
        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
            throw new Invalid($"the file '{uri}' it names is missing");
        return path;
    }

    /// <summary>
    /// A missing property, or one that is not an array, reads as an empty list, so optional
    /// sections need no test at the call.
    /// </summary>
    internal static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : Enumerable.Empty<JsonElement>();

    /// <summary>
    /// The fallback covers only a missing property; a value that is present but not a whole number
    /// throws and is reported by Problem as malformed.
    /// </summary>
    internal static long Number(JsonElement e, string name, long fallback) =>
        e.TryGetProperty(name, out JsonElement n) ? n.GetInt64() : fallback;

    /// <summary>
    /// Returns an index proved to lie within count, so callers can use it on their list directly.
    /// </summary>
    internal static int Index(JsonElement e, string name, int count, string what)
    {
        int i = e.GetProperty(name).GetInt32();
        return i >= 0 && i < count ? i : throw new Invalid($"{what} refers to {name} {i}, which does not exist");
    }

    /// <summary>A typed window onto a view's bytes.</summary>
    sealed class Accessor
    {
        /// <summary>
        /// Stays empty for an accessor without a view, which AllFinite and Max take to mean all
        /// zeros. Otherwise it starts at the accessor's first element and runs to the end of the
        /// view.
        /// </summary>
        ReadOnlyMemory<byte> _view;
        int _stride, _size, _components, _type;

        public int Count { get; private set; }

        public static Accessor Read(JsonElement a, List<(ReadOnlyMemory<byte> Bytes, int Stride)> views, int index)
        {
            int component = (int)Number(a, "componentType", 0);
            // The size of one component in bytes. An element is this times its component count, so
            // a VEC3 of 4-byte components takes 12.
            int componentSize = component switch { 5120 or 5121 => 1, 5122 or 5123 => 2, 5125 or 5126 => 4, _ => throw new Invalid($"accessor {index} has an unknown component type") };
            int components = a.GetProperty("type").GetString() switch
            {
                "SCALAR" => 1, "VEC2" => 2, "VEC3" => 3, "VEC4" => 4, "MAT2" => 4, "MAT3" => 9, "MAT4" => 16,
                _ => throw new Invalid($"accessor {index} has an unknown type"),
            };
            var accessor = new Accessor { Count = (int)Number(a, "count", 0), _type = component, _components = components, _size = componentSize * components };
            if (accessor.Count < 1)
                throw new Invalid($"accessor {index} holds nothing");
            if (a.TryGetProperty("sparse", out _))
                throw new Invalid($"accessor {index} is sparse, which the game does not load");
            if (!a.TryGetProperty("bufferView", out _))
                return accessor; // all zeros, made by the loader
            (ReadOnlyMemory<byte> view, int stride) = views[Index(a, "bufferView", views.Count, $"accessor {index}")];
            long offset = Number(a, "byteOffset", 0);
            accessor._stride = stride > 0 ? stride : accessor._size;
            if (accessor._stride < accessor._size)
                throw new Invalid($"accessor {index} is wider than its view's stride");
            // The last element needs only its own size, not a full stride: 3 elements of 12 bytes
            // at a stride of 16 need 32 + 12 = 44 bytes, not 48. AllFinite and Max rely on this
            // bound when they read.
            if (offset < 0 || offset + (long)accessor._stride * (accessor.Count - 1) + accessor._size > view.Length)
                throw new Invalid($"accessor {index} reads past the end of its view");
            accessor._view = view[(int)offset..];
            return accessor;
        }

        public bool AllFinite()
        {
            // Only component type 5126 is read as floating point; the other types are whole
            // numbers, which are always finite, and an accessor without a view is all zeros.
            if (_type != 5126 || _view.IsEmpty)
                return true;
            ReadOnlySpan<byte> bytes = _view.Span;
            for (int i = 0; i < Count; i++)
                for (int c = 0; c < _components; c++)
                    if (!float.IsFinite(BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * _stride + c * 4)..])))
                        return false;
            return true;
        }

        public long Max()
        {
            // All zeros, so every index names vertex 0, which exists because Read refuses an empty
            // accessor.
            if (_view.IsEmpty)
                return 0;
            ReadOnlySpan<byte> bytes = _view.Span;
            long max = 0;
            for (int i = 0; i < Count; i++)
            {
                ReadOnlySpan<byte> at = bytes[(i * _stride)..];
                // Only unsigned types may serve as indices. A signed or floating type throws at
                // the first element, and Problem reports it.
                long value = _type switch
                {
                    5121 => at[0],
                    5123 => BinaryPrimitives.ReadUInt16LittleEndian(at),
                    5125 => BinaryPrimitives.ReadUInt32LittleEndian(at),
                    _ => throw new Invalid("a mesh's indices are not unsigned whole numbers"),
                };
                max = Math.Max(max, value);
            }
            return max;
        }
    }
}
