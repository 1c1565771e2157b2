using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.Rendering;

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A perspective view from its object along +Z. Enabled cameras draw in order of <see cref="Depth"/>; one with a
/// <see cref="TargetTexture"/> draws into it instead of the window (a texture widget can show it).
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public Color Background { get; set; } = new(0.45f, 0.6f, 0.8f);
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>Where on screen it draws, as fractions of the window (x, y, width, height).</summary>
    public System.Numerics.Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// With a <see cref="TargetTexture"/>, draws it only every this many frames (a rear-view mirror at a third of the
    /// rate costs a third as much); the texture shows the last picture between. 1 draws every frame.
    /// </summary>
    public int DrawEvery { get; set; } = 1;

    /// <summary>Blur radius in pixels over the whole picture (menus behind a dialog); 0 for none.</summary>
    public float BlurSize { get; set; }

    /// <summary>A cheap motion blur: how much of the previous picture stays (0 none, 0.8 a lot).</summary>
    public float MotionBlur { get; set; }

    /// <summary>Layers (bit per layer) it draws.</summary>
    public int CullingMask { get; set; } = -1;

    protected override void OnEnable() => RenderWorld.For(Context).AddCamera(this);
    protected override void OnDisable() => RenderWorld.For(Context).RemoveCamera(this);
}
