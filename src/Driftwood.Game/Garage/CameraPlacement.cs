using System.Numerics;
using Driftwood.Engine.Tweens;

namespace Driftwood.Game.Garage;

/// <summary>
/// Where the garage camera goes for a screen: the orbit centre's pitch and yaw (degrees, world) and position, the
/// camera's place under it, and how long the move takes. Null members keep what the rig has.
/// </summary>
public sealed record CameraPlacement(float? Pitch, float? Yaw, Vector3? Center, Vector3? Camera, float Seconds = 1f, EaseType Ease = EaseType.EaseInOutCubic);
