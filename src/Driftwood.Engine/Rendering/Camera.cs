using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

/// <summary>A perspective view from its object along +Z. Enabled cameras draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.45f, 0.6f, 0.8f);

    /// <summary>Where on screen it draws, as fractions of the window (x, y, width, height).</summary>
    public System.Numerics.Vector4 Viewport { get; set; } = new(0, 0, 1, 1);
}
