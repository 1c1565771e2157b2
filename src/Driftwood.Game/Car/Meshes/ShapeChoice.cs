using Driftwood.Engine.Rendering;

namespace Driftwood.Game.Car.Meshes;

/// <summary>Reads a whole-number choice (a design, a part) from a mesh shape, refusing one out of range.</summary>
internal static class ShapeChoice
{
    public static int Of(MeshShape shape, string name, int count, int fallback = 0)
    {
        float v = shape.Number(name, fallback);
        if (!float.IsFinite(v) || v < 0 || v >= count)
            throw new ArgumentException($"'{name}' must be 0 to {count - 1}, not {v}");
        return (int)v;
    }
}
