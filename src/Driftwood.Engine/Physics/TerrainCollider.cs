using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Driftwood.Engine.Physics;

/// <summary>
/// A height field: a grid of <see cref="Resolution"/> × <see cref="Resolution"/> heights spread over
/// <see cref="Size"/> (x and z, from the object's origin towards +X and +Z), with a weight per texture layer at
/// every grid point, so a wheel can tell which ground it stands on. Static only.
/// </summary>
public sealed class TerrainCollider : Collider
{
    float[] _heights = new float[4];
    float[] _weights = new float[4];
    int _resolution = 2;
    int _layers = 1;
    Vector2 _size = new(10, 10);

    /// <summary>Grid points along each side (at least 2).</summary>
    public int Resolution => _resolution;

    /// <summary>Number of texture layers with a weight at each point.</summary>
    public int TextureLayers => _layers;

    public Vector2 Size
    {
        get => _size;
        set { _size = Vector2.Max(value, new Vector2(0.01f)); MarkChanged(); }
    }

    internal override bool StaticOnly => true;
    internal override bool BakesCenter => true;

    /// <summary>
    /// Sets heights row by row (z outer, x inner) and, optionally, texture weights per point and layer
    /// (point-major: weights[point × layers + layer]).
    /// </summary>
    public void SetData(int resolution, float[] heights, float[]? weights = null, int layers = 1)
    {
        if (resolution < 2)
            throw new ArgumentOutOfRangeException(nameof(resolution), "A terrain needs at least 2 points per side.");
        if (heights.Length != resolution * resolution)
            throw new ArgumentException($"Expected {resolution * resolution} heights, got {heights.Length}.", nameof(heights));
        layers = Math.Max(1, layers);
        if (weights is not null && weights.Length != heights.Length * layers)
            throw new ArgumentException($"Expected {heights.Length * layers} weights, got {weights.Length}.", nameof(weights));
        for (int i = 0; i < heights.Length; i++)
            if (!float.IsFinite(heights[i]))
                heights[i] = 0f;
        _resolution = resolution;
        _heights = heights;
        _layers = layers;
        if (weights is null)
        {
            weights = new float[heights.Length * layers];
            for (int i = 0; i < heights.Length; i++)
                weights[i * layers] = 1f;
        }
        _weights = weights;
        MarkChanged();
    }

    float CellX => _size.X / (_resolution - 1);
    float CellZ => _size.Y / (_resolution - 1);

    /// <summary>Ground height at a world position (x, z), in world units; the edge values outside the grid.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 local = Transform.InverseTransformPoint(worldPosition) - Center;
        float h = Interpolate(local.X, local.Z, _heights, 1, 0);
        return Transform.TransformPoint(new Vector3(local.X, h, local.Z) + Center).Y;
    }

    /// <summary>The blended weight of one texture layer at a world position, 0 to 1 (0 for an unknown layer).</summary>
    public float GetTextureWeight(Vector3 worldPosition, int layer)
    {
        if ((uint)layer >= (uint)_layers)
            return 0f;
        Vector3 local = Transform.InverseTransformPoint(worldPosition) - Center;
        return Interpolate(local.X, local.Z, _weights, _layers, layer);
    }

    /// <summary>Fills <paramref name="weights"/> with every layer's weight at a world position; returns how many were written.</summary>
    public int GetTextureWeights(Vector3 worldPosition, Span<float> weights)
    {
        Vector3 local = Transform.InverseTransformPoint(worldPosition) - Center;
        int n = Math.Min(weights.Length, _layers);
        for (int i = 0; i < n; i++)
            weights[i] = Interpolate(local.X, local.Z, _weights, _layers, i);
        return n;
    }

    float Interpolate(float x, float z, float[] data, int stride, int offset)
    {
        float fx = Math.Clamp(x / CellX, 0f, _resolution - 1.0001f);
        float fz = Math.Clamp(z / CellZ, 0f, _resolution - 1.0001f);
        int ix = (int)fx;
        int iz = (int)fz;
        float tx = fx - ix;
        float tz = fz - iz;
        float a = data[(iz * _resolution + ix) * stride + offset];
        float b = data[(iz * _resolution + ix + 1) * stride + offset];
        float c = data[((iz + 1) * _resolution + ix) * stride + offset];
        float d = data[((iz + 1) * _resolution + ix + 1) * stride + offset];
        return (a + (b - a) * tx) * (1 - tz) + (c + (d - c) * tx) * tz;
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        int n = _resolution;
        var vertices = new JVector[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                vertices[z * n + x] = JitterMath.ToJ((new Vector3(x * CellX, _heights[z * n + x], z * CellZ) + Center) * scale);
        var tris = new JTriangle[(n - 1) * (n - 1) * 2];
        int k = 0;
        for (int z = 0; z < n - 1; z++)
            for (int x = 0; x < n - 1; x++)
            {
                int i0 = z * n + x, i1 = i0 + 1, i2 = i0 + n, i3 = i2 + 1;
                // Wound so that the faces look up (+Y).
                tris[k++] = new JTriangle(vertices[i0], vertices[i2], vertices[i1]);
                tris[k++] = new JTriangle(vertices[i1], vertices[i2], vertices[i3]);
            }
        var mesh = new TriangleMesh(tris, ignoreDegenerated: true);
        foreach (TriangleShape s in TriangleShape.CreateAllShapes(mesh))
            shapes.Add(s);
    }
}
