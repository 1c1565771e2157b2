using Driftwood.Engine.Rendering;
using Driftwood.Engine.Rendering.Meshes;

namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// The body's builders. Each region of one body is a separate mesh, but a car asks for all of them one after
/// another with the same numbers, so the last body built is kept whole and its other regions come from it.
/// </summary>
internal static class BodyBuilders
{
    static readonly object Gate = new();
    static string? _lastKey;
    static BodyParts? _last;

    public static MeshData Region(MeshShape shape, BodyRegion region)
    {
        BodyParts parts = Build(shape);
        return parts[region]!;
    }

    static BodyParts Build(MeshShape shape)
    {
        var look = BodyLook.From(shape.Numbers);
        string key = string.Join(",", look.Numbers().Select(n => n.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
        lock (Gate)
        {
            if (key == _lastKey && _last is not null)
                return _last;
        }
        BodyParts parts = Build(look);
        lock (Gate)
        {
            _lastKey = key;
            _last = parts;
        }
        return parts;
    }

    /// <summary>Every region of a body.</summary>
    public static BodyParts Build(BodyLook look)
    {
        var body = new BodyModel(look);
        BodyParts parts = BodyParts.All();
        BodySurface.Emit(body, parts);
        BodyEndDetails.Emit(body, parts);
        BodySideDetails.Emit(body, parts);
        CabinFurniture.Emit(body, parts[BodyRegion.Interior]!);
        return parts;
    }
}
