namespace Driftwood.Engine.UI;

/// <summary>How a fill sprite reveals itself as its amount goes from 0 to 1.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top when inverted).</summary>
    Vertical,

    /// <summary>A pie sweeping clockwise from the top (anticlockwise when inverted).</summary>
    Radial360,
}
