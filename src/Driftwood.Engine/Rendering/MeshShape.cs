namespace Driftwood.Engine.Rendering;

/// <summary>
/// A mesh described by the name of a procedural builder and its parameters ("box" with "size", "cylinder"
/// with "radius" and "height", ...), so content needs no model files. A model file is the builder "file" with a "path".
/// </summary>
public sealed class MeshShape
{
    public string Builder { get; set; } = "box";
    public Dictionary<string, float> Numbers { get; set; } = new();
    public Dictionary<string, float[]> Vectors { get; set; } = new();
    public string? Path { get; set; }

    public float Number(string name, float fallback) => Numbers.TryGetValue(name, out float v) ? v : fallback;

    public System.Numerics.Vector3 Vector(string name, System.Numerics.Vector3 fallback) =>
        Vectors.TryGetValue(name, out float[]? v) && v.Length >= 3 ? new(v[0], v[1], v[2]) : fallback;

    /// <summary>A stable text key: equal shapes share one built mesh.</summary>
    public string Key()
    {
        var parts = new List<string> { Builder, Path ?? "" };
        foreach (var kv in Numbers.OrderBy(k => k.Key, StringComparer.Ordinal))
            parts.Add(FormattableString.Invariant($"{kv.Key}={kv.Value}"));
        foreach (var kv in Vectors.OrderBy(k => k.Key, StringComparer.Ordinal))
            parts.Add(kv.Key + "=" + string.Join(",", kv.Value.Select(x => x.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return string.Join(";", parts);
    }

    public static MeshShape Box(System.Numerics.Vector3 size) => new() { Builder = "box", Vectors = { ["size"] = new[] { size.X, size.Y, size.Z } } };
}
