namespace Driftwood.Engine.Rendering;

public enum ProjectorKind
{
    /// <summary>A soft dark blot under an object.</summary>
    BlobShadow,

    /// <summary>A soft coloured glow (LED underglow, light pools).</summary>
    Glow,
}
