namespace Driftwood.Engine.Rendering;

/// <summary>Where an opaque mesh goes in a view's draw order (see <see cref="DrawList"/>).</summary>
public enum DrawOrder
{
    /// <summary>Ground when its bounds are flat and wide (under a metre high, over ten across), an object otherwise.</summary>
    Auto,

    /// <summary>Drawn nearest first among the other objects.</summary>
    Object,

    /// <summary>Ground, roads, pavements: drawn after the objects, which cover much of it.</summary>
    Ground,
}
