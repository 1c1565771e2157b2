using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The off-road ground's shape: rolling hills, dunes in the west, everything easing down to flat ground at the
/// area's edge, and the sand tracks cut in as smooth benches a little wider than the track. Painted in
/// <see cref="Layers"/> layers: 0 dune sand, 1 grass, 2 rock on steep slopes, 3 the tracks' sand.
/// </summary>
public sealed class TerrainField
{
    public const int Layers = 4;
    public const int DuneLayer = 0, GrassLayer = 1, RockLayer = 2, TrackLayer = 3;

    /// <summary>How far outside a track's edge the ground blends back to its own shape.</summary>
    const float Shoulder = 9f;
    const float Bucket = 48f;

    readonly ValueNoise _hills, _detail, _dunes;
    readonly float _duneEdge;
    readonly List<(Vector3 A, Vector3 B, float Half)> _segments = new();
    readonly Dictionary<(int, int), List<int>> _buckets = new();

    public TerrainField(MapRect area, int seed)
    {
        Area = area;
        _hills = new ValueNoise(seed);
        _detail = new ValueNoise(seed + 1);
        _dunes = new ValueNoise(seed + 2);
        _duneEdge = area.MinX + area.Width * 0.34f;
    }

    public MapRect Area { get; }

    /// <summary>The ground's own height before any track is cut in.</summary>
    public float Natural(float x, float z)
    {
        float edge = Math.Clamp(MathF.Min(MathF.Min(x - Area.MinX, Area.MaxX - x), MathF.Min(z - Area.MinZ, Area.MaxZ - z)) / 110f, 0f, 1f);
        edge = edge * edge * (3f - 2f * edge);
        float h = _hills.Fractal(x / 300f, z / 300f, 4) * 0.5f + 0.5f;
        float hills = 26f * h * h + 2.5f * _detail.Fractal(x / 55f, z / 55f, 3);
        float ridge = 1f - MathF.Abs(MathF.Sin((x * 0.55f + z * 0.83f) / 26f + 2.2f * _dunes.Sample(x / 90f, z / 90f)));
        float dunes = 7f * ridge * ridge + 2f * _dunes.Fractal(x / 40f, z / 40f, 2);
        float duneShare = Math.Clamp((_duneEdge - x) / 80f + 0.5f, 0f, 1f);
        return MathF.Max(0f, (hills * (1f - duneShare) + dunes * duneShare) * edge);
    }

    /// <summary>Adds a track whose points already carry the height it runs at; the ground is shaped to it from then on.</summary>
    public void AddTrack(IReadOnlyList<Vector3> points, float width)
    {
        for (int i = 0; i < points.Count - 1; i++)
        {
            int id = _segments.Count;
            _segments.Add((points[i], points[i + 1], width * 0.5f));
            float minX = MathF.Min(points[i].X, points[i + 1].X) - width - Shoulder, maxX = MathF.Max(points[i].X, points[i + 1].X) + width + Shoulder;
            float minZ = MathF.Min(points[i].Z, points[i + 1].Z) - width - Shoulder, maxZ = MathF.Max(points[i].Z, points[i + 1].Z) + width + Shoulder;
            for (int bx = (int)MathF.Floor(minX / Bucket); bx <= (int)MathF.Floor(maxX / Bucket); bx++)
                for (int bz = (int)MathF.Floor(minZ / Bucket); bz <= (int)MathF.Floor(maxZ / Bucket); bz++)
                {
                    if (!_buckets.TryGetValue((bx, bz), out List<int>? list))
                        _buckets[(bx, bz)] = list = new List<int>();
                    list.Add(id);
                }
        }
    }

    /// <summary>The nearest track at a point: how far outside its edge (negative inside), and its height there.</summary>
    bool NearestTrack(float x, float z, out float outside, out float height)
    {
        outside = float.MaxValue;
        height = 0f;
        if (!_buckets.TryGetValue(((int)MathF.Floor(x / Bucket), (int)MathF.Floor(z / Bucket)), out List<int>? list))
            return false;
        foreach (int id in list)
        {
            var (a, b, half) = _segments[id];
            float dx = b.X - a.X, dz = b.Z - a.Z, len2 = dx * dx + dz * dz;
            float t = len2 > 1e-8f ? Math.Clamp(((x - a.X) * dx + (z - a.Z) * dz) / len2, 0f, 1f) : 0f;
            float ex = x - (a.X + dx * t), ez = z - (a.Z + dz * t);
            float d = MathF.Sqrt(ex * ex + ez * ez) - half;
            if (d < outside)
            {
                outside = d;
                height = a.Y + (b.Y - a.Y) * t;
            }
        }
        return outside < float.MaxValue;
    }

    public float Height(float x, float z)
    {
        float h = Natural(x, z);
        if (NearestTrack(x, z, out float outside, out float track))
        {
            float w = Math.Clamp(1f - outside / Shoulder, 0f, 1f);
            w = w * w * (3f - 2f * w);
            h += (track - h) * w;
        }
        foreach ((MapRect flat, float height, float blend) in _plateaus)
        {
            float w = Math.Clamp(1f - flat.DistanceTo(x, z) / blend, 0f, 1f);
            h += (height - h) * w * w * (3f - 2f * w);
        }
        return h;
    }

    readonly List<(MapRect Flat, float Height, float Blend)> _plateaus = new();

    /// <summary>Levels the ground over a rectangle at a height, easing back to its own shape over <paramref name="blend"/> metres round it.</summary>
    public void AddPlateau(MapRect flat, float height, float blend) => _plateaus.Add((flat, height, MathF.Max(1f, blend)));

    public int Layer(float x, float z)
    {
        if (NearestTrack(x, z, out float outside, out _) && outside < 0.6f)
            return TrackLayer;
        const float e = 2f;
        float slope = MathF.Max(MathF.Abs(Height(x + e, z) - Height(x - e, z)), MathF.Abs(Height(x, z + e) - Height(x, z - e))) / (2f * e);
        if (slope > 0.55f)
            return RockLayer;
        return x < _duneEdge ? DuneLayer : GrassLayer;
    }

    public bool IsSand(int layer) => layer is DuneLayer or TrackLayer;

    /// <summary>The dune country, west of the hills.</summary>
    public bool InDunes(float x) => x < _duneEdge;
}
