using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.Rendering;

/// <summary>The light and sky of one hour of the day.</summary>
public readonly record struct DaylightState(
    Vector3 SunDirection,
    Color SunColor,
    float SunIntensity,
    Color Ambient,
    Color Zenith,
    Color Horizon,
    Color Fog,
    float Stars);
