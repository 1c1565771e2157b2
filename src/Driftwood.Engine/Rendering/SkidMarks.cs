using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>
/// Tire marks laid as a ring of quads: <see cref="AddSkidMark"/> adds a point joined to the previous one of the
/// same wheel, and the oldest marks are reused when the ring is full. Drawn with <see cref="Material"/>'s colour
/// (or <see cref="Color"/>) and each point's strength as alpha.
/// </summary>
public sealed class SkidMarks : TrackedComponent<SkidMarks>
{
    MarkSection[] _sections = Array.Empty<MarkSection>();
    int _next;
    int _count;

    public int MaxMarks { get; set; } = 2048;
    public float MarkWidth { get; set; } = 0.28f;

    /// <summary>Lift above the surface so the marks do not flicker into it.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    public float MinDistance { get; set; } = 0.25f;
    public Material? Material { get; set; }
    public Color Color { get; set; } = new(0.05f, 0.05f, 0.05f, 1f);

    /// <summary>Bumped on every change, so a renderer rebuilds its vertex buffer only then.</summary>
    public int Version { get; private set; }

    public int Count => _count;
    public ReadOnlySpan<MarkSection> Sections => _sections;

    protected override List<SkidMarks> ListIn(RenderWorld world) => world.SkidMarks;

    protected override void Awake() => _sections = new MarkSection[Math.Max(2, MaxMarks)];

    public Color MarkColor => Material?.Color ?? Color;

    /// <summary>
    /// Adds a mark point at a contact; <paramref name="lastIndex"/> is what the previous call for the same wheel
    /// returned (-1 to start a new trail). Returns the point's index, or <paramref name="lastIndex"/> when the
    /// wheel has not moved far enough since.
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        if (_sections.Length == 0)
            _sections = new MarkSection[Math.Max(2, MaxMarks)];
        intensity = Math.Clamp(float.IsFinite(intensity) ? intensity : 0f, 0f, 1f);
        if (normal.LengthSquared() < 1e-6f) normal = Vector3.UnitY;
        normal = Vector3.Normalize(normal);
        Vector3 pos = position + normal * GroundOffset;
        bool joined = lastIndex >= 0 && lastIndex < _sections.Length && _sections[lastIndex].Valid;
        if (joined && Vector3.DistanceSquared(_sections[lastIndex].Position, pos) < MinDistance * MinDistance)
            return lastIndex;

        ref MarkSection s = ref _sections[_next];
        s.Position = pos;
        s.Normal = normal;
        s.Intensity = intensity;
        s.Previous = joined ? lastIndex : -1;
        s.Valid = true;
        if (joined)
        {
            Vector3 dir = pos - _sections[lastIndex].Position;
            Vector3 side = Vector3.Cross(dir, normal);
            side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) * (MarkWidth * 0.5f) : Vector3.Zero;
            s.Left = pos + side;
            s.Right = pos - side;
            // The first point of a trail has no direction of its own: give it this one.
            ref MarkSection prev = ref _sections[lastIndex];
            if (prev.Previous < 0)
            {
                prev.Left = prev.Position + side;
                prev.Right = prev.Position - side;
            }
        }
        else
        {
            s.Left = s.Right = pos;
        }
        // A reused slot may have been some later point's predecessor: cut that link.
        int me = _next;
        for (int i = 0; i < _sections.Length; i++)
            if (i != me && _sections[i].Previous == me)
                _sections[i].Previous = -1;
        _next = (_next + 1) % _sections.Length;
        _count = Math.Min(_count + 1, _sections.Length);
        Version++;
        return me;
    }

    public void ClearMarks()
    {
        Array.Clear(_sections);
        _next = 0;
        _count = 0;
        Version++;
    }
}
