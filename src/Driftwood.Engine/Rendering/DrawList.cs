using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// The meshes one view draws this frame, in the order cheapest to draw: opaque objects nearest first, so the pixels
/// they hide are not shaded again for what is behind; then the ground, nearest first, most of which lies behind the
/// objects; then see-through meshes farthest first, so each blends over what is behind it. A mesh is left out when
/// its bounds lie wholly outside the view, when it is nearer than its <see cref="MeshRenderer.DrawFrom"/> or farther than its
/// <see cref="MeshRenderer.DrawDistance"/>, or
/// when it would cover less than the view's smallest radius in pixels. The lists make room for every mesh of the
/// world when it grows, so gathering allocates nothing frame after frame.
/// </summary>
public sealed class DrawList
{
    // Ground is what lies flat under the traffic: under a metre high and wider than ten metres.
    const float GroundHeight = 1f, GroundWidth = 10f;

    readonly Bucket _objects = new(), _ground = new(), _seeThrough = new();

    /// <summary>Opaque meshes that stand on the ground, nearest first.</summary>
    public ReadOnlySpan<MeshRenderer> Objects => _objects.Items;

    /// <summary>Opaque ground, nearest first.</summary>
    public ReadOnlySpan<MeshRenderer> Ground => _ground.Items;

    /// <summary>See-through meshes, farthest first.</summary>
    public ReadOnlySpan<MeshRenderer> SeeThrough => _seeThrough.Items;

    /// <summary>Meshes the last gathering left out.</summary>
    public int Culled { get; private set; }

    /// <summary>Sorts what the view sees of <paramref name="meshes"/> into the three lists.</summary>
    public void Gather(List<MeshRenderer> meshes, in ViewVolume view)
    {
        Clear(meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer r = meshes[i];
            if ((view.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0)
                continue;
            Aabb box = r.WorldBounds;
            float near = box.DistanceSquaredTo(view.Eye);
            if (!Visible(r, box, near, view))
            {
                Culled++;
                continue;
            }
            if (r.Material?.IsSeeThrough == true)
                _seeThrough.Add(r, -Vector3.DistanceSquared(box.Center, view.Eye));
            else if (IsGround(r, box))
                _ground.Add(r, GroundKey(box, near));
            else
                _objects.Add(r, near);
        }
        _objects.Sort();
        _ground.Sort();
        _seeThrough.Sort();
    }

    /// <summary>
    /// Gathers what casts a shadow into the sun's view: shadow-casting opaque meshes (see-through and unlit ones cast
    /// none) that reach the volume and are wider than <paramref name="minRadius"/> metres, in no particular order,
    /// into <see cref="Objects"/>.
    /// </summary>
    public void GatherShadowCasters(List<MeshRenderer> meshes, in Frustum volume, float minRadius)
    {
        Clear(meshes.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            MeshRenderer r = meshes[i];
            if (!r.CastShadows || (r.Material is { } m && (m.Alpha < 0.5f || m.Shader == ShaderKind.Unlit)))
                continue;
            Aabb box = r.WorldBounds;
            if (box.Radius < minRadius || !volume.Intersects(box))
            {
                Culled++;
                continue;
            }
            _objects.Add(r, 0f);
        }
    }

    void Clear(int room)
    {
        _objects.Clear(room);
        _ground.Clear(room);
        _seeThrough.Clear(room);
        Culled = 0;
    }

    static bool Visible(MeshRenderer r, in Aabb box, float nearSquared, in ViewVolume view)
    {
        float centre = Vector3.Distance(box.Center, view.Eye);
        if ((r.DrawDistance > 0f && centre > r.DrawDistance) || centre < r.DrawFrom)
            return false;
        if (view.PixelScale > 0f && nearSquared > 0f && box.Radius * view.PixelScale < view.MinPixelRadius * centre)
            return false;
        return view.Frustum.Intersects(box);
    }

    /// <summary>
    /// Ground is laid in layers (markings on roads on the lawn), so the upper layers go first, in bands of 5 cm,
    /// nearest first within a band: what lies under them is then hidden rather than drawn and drawn over.
    /// </summary>
    static double GroundKey(in Aabb box, float nearSquared) => -Math.Floor(box.Max.Y / 0.05) * 1e9 + nearSquared;

    static bool IsGround(MeshRenderer r, in Aabb box) => r.Order switch
    {
        DrawOrder.Ground => true,
        DrawOrder.Object => false,
        _ => box.Size.Y < GroundHeight && MathF.Min(box.Size.X, box.Size.Z) > GroundWidth,
    };

    /// <summary>Renderers with a sort key each, kept between frames.</summary>
    sealed class Bucket
    {
        MeshRenderer[] _items = new MeshRenderer[64];
        double[] _keys = new double[64];
        int _count;

        public ReadOnlySpan<MeshRenderer> Items => _items.AsSpan(0, _count);

        /// <summary>Empties it, with room for <paramref name="room"/> renderers.</summary>
        public void Clear(int room)
        {
            // Let go of the renderers so a destroyed scene is not kept alive by the list.
            Array.Clear(_items, 0, _count);
            _count = 0;
            if (room > _items.Length)
            {
                // Headroom for what a scene adds as it plays (traffic coming and going).
                int size = Math.Max(room + room / 2, _items.Length * 2);
                _items = new MeshRenderer[size];
                _keys = new double[size];
            }
        }

        public void Add(MeshRenderer r, double key)
        {
            _items[_count] = r;
            _keys[_count++] = key;
        }

        public void Sort() => Array.Sort(_keys, _items, 0, _count);
    }
}
