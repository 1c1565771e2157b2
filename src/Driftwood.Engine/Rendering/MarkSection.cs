using System.Numerics;

namespace Driftwood.Engine.Rendering;

/// <summary>One point of a skid-mark trail and the edge it makes with the point before it.</summary>
public struct MarkSection
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector3 Left;
    public Vector3 Right;
    public float Intensity;
    public int Previous;
    public bool Valid;
}
