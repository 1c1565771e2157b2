namespace Driftwood.Game.Car.Meshes.Body;

/// <summary>
/// One lens on the right half of the car (the left is its mirror): its centre seen from ahead or behind, its
/// size (m) and outline (a superellipse: exponent 2 is an ellipse, larger ones turn it into a rounded box).
/// </summary>
internal readonly record struct LampSpot(float X, float Y, float Width, float Height, float Roundness, bool Front);
