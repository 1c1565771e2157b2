namespace Driftwood.Engine.Rendering;

/// <summary>The parts of a drawn frame, in the order a frame runs them, for timing the frame pass by pass.</summary>
public enum RenderPass
{
    /// <summary>The sun's shadow map.</summary>
    Shadows,

    /// <summary>Clearing the screen and the targets.</summary>
    Clear,

    /// <summary>Opaque meshes, skid marks and ground decals.</summary>
    Opaque,

    /// <summary>The sky behind everything.</summary>
    Sky,

    /// <summary>See-through meshes, particles and lens flares.</summary>
    SeeThrough,

    /// <summary>Blur, motion blur and copies of the frame.</summary>
    PostEffects,

    /// <summary>The UI canvases.</summary>
    Interface,

    /// <summary>Handing the frame to the window (buffer swap).</summary>
    Present,
}
