namespace Driftwood.Engine.Physics;

/// <summary>The object axis a capsule lies along.</summary>
public enum CapsuleDirection { X, Y, Z }
