using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core.Flow;

namespace Driftwood.Game.Scenes.MainGarage;

/// <summary>Shows the garage's hour in the sky and the sun: the scene's lighting follows its <see cref="SkyHour"/>.</summary>
public sealed class SkyHourLighting : Component, IUpdatable
{
    public SkyHour? sky;
    public SceneLighting? lighting;

    protected override void Start() => Update();

    public void Update()
    {
        if (sky is not null && lighting is not null && lighting.Hour != sky.hour)
            lighting.Hour = sky.hour;
    }
}
