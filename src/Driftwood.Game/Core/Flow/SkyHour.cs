using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Core.Flow;

/// <summary>The hour the scene's sky shows, 0 to 24; the sky and the sun follow it.</summary>
public sealed class SkyHour : Component
{
    public float hour = 12f;
}
