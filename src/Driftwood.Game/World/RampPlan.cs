using System.Numerics;

namespace Driftwood.Game.World;

/// <summary>A wedge to jump from: its foot centred on <see cref="Position"/>, rising along the yaw to <see cref="Size"/>.Y at its back.</summary>
public sealed record RampPlan(Vector3 Position, float Yaw, Vector3 Size, string Group, bool Dirt = false);
