using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>
/// The map's ground in square cells, each marked taken when anything stands on it, with running sums so a
/// rectangle asks in four look-ups whether it is all free; and each cell's distance to the nearest road.
/// </summary>
internal sealed class GroundRaster
{
    public const float Cell = 4f;

    readonly int _n;
    readonly float _min;
    readonly bool[] _taken;
    readonly bool[] _road;
    int[] _sums = [];
    float[] _roadDistance = [];

    public GroundRaster(float halfSize)
    {
        _min = -halfSize;
        _n = (int)MathF.Ceiling(2f * halfSize / Cell);
        _taken = new bool[_n * _n];
        _road = new bool[_n * _n];
    }

    int Index(float v) => Math.Clamp((int)MathF.Floor((v - _min) / Cell), 0, _n - 1);

    public void Take(MapRect r)
    {
        for (int z = Index(r.MinZ); z <= Index(r.MaxZ); z++)
            for (int x = Index(r.MinX); x <= Index(r.MaxX); x++)
                _taken[z * _n + x] = true;
    }

    public void Take(Vector3 c, float radius) => Take(MapRect.Around(c.X, c.Z, radius, radius));

    /// <summary>The cells along a line out to a half width, every couple of metres; a road's count for the road distance.</summary>
    public void Road(IReadOnlyList<Vector3> points, float halfWidth, bool road = true)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            float len = Vector3.Distance(a, b);
            for (float t = 0f; t <= len; t += Cell)
            {
                Vector3 p = Vector3.Lerp(a, b, len > 1e-4f ? t / len : 0f);
                MapRect r = MapRect.Around(p.X, p.Z, halfWidth, halfWidth);
                Take(r);
                if (!road)
                    continue;
                for (int z = Index(r.MinZ); z <= Index(r.MaxZ); z++)
                    for (int x = Index(r.MinX); x <= Index(r.MaxX); x++)
                        _road[z * _n + x] = true;
            }
        }
    }

    /// <summary>Makes the sums and the road distances; call once everything is marked.</summary>
    public void Finish()
    {
        int w = _n + 1;
        _sums = new int[w * w];
        for (int z = 0; z < _n; z++)
            for (int x = 0; x < _n; x++)
                _sums[(z + 1) * w + x + 1] = (_taken[z * _n + x] ? 1 : 0) + _sums[z * w + x + 1] + _sums[(z + 1) * w + x] - _sums[z * w + x];
        // Two sweeps of a chamfer distance: near enough for choosing between places.
        _roadDistance = new float[_n * _n];
        const float straight = Cell, diagonal = Cell * 1.4142f;
        for (int i = 0; i < _roadDistance.Length; i++)
            _roadDistance[i] = _road[i] ? 0f : float.MaxValue / 4f;
        for (int z = 0; z < _n; z++)
            for (int x = 0; x < _n; x++)
            {
                ref float d = ref _roadDistance[z * _n + x];
                if (x > 0) d = MathF.Min(d, _roadDistance[z * _n + x - 1] + straight);
                if (z > 0) d = MathF.Min(d, _roadDistance[(z - 1) * _n + x] + straight);
                if (x > 0 && z > 0) d = MathF.Min(d, _roadDistance[(z - 1) * _n + x - 1] + diagonal);
                if (x < _n - 1 && z > 0) d = MathF.Min(d, _roadDistance[(z - 1) * _n + x + 1] + diagonal);
            }
        for (int z = _n - 1; z >= 0; z--)
            for (int x = _n - 1; x >= 0; x--)
            {
                ref float d = ref _roadDistance[z * _n + x];
                if (x < _n - 1) d = MathF.Min(d, _roadDistance[z * _n + x + 1] + straight);
                if (z < _n - 1) d = MathF.Min(d, _roadDistance[(z + 1) * _n + x] + straight);
                if (x < _n - 1 && z < _n - 1) d = MathF.Min(d, _roadDistance[(z + 1) * _n + x + 1] + diagonal);
                if (x > 0 && z < _n - 1) d = MathF.Min(d, _roadDistance[(z + 1) * _n + x - 1] + diagonal);
            }
    }

    /// <summary>Whether no cell the rectangle touches is taken.</summary>
    public bool Free(MapRect r)
    {
        int w = _n + 1, x0 = Index(r.MinX), x1 = Index(r.MaxX) + 1, z0 = Index(r.MinZ), z1 = Index(r.MaxZ) + 1;
        return _sums[z1 * w + x1] - _sums[z0 * w + x1] - _sums[z1 * w + x0] + _sums[z0 * w + x0] == 0;
    }

    /// <summary>Roughly how far a point is from the nearest road's edge, metres.</summary>
    public float RoadDistance(float x, float z) => _roadDistance[Index(z) * _n + Index(x)];
}
