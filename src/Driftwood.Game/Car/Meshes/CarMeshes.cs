using Driftwood.Engine.Rendering.Meshes;
using Driftwood.Game.Car.Meshes.Body;
using Driftwood.Game.Car.Meshes.Cabin;
using Driftwood.Game.Car.Meshes.Parts;
using Driftwood.Game.Car.Meshes.Wheels;

namespace Driftwood.Game.Car.Meshes;

/// <summary>
/// The car's procedural meshes. Body builders ("car.shell", "car.trim", "car.hood", "car.roof",
/// "car.windscreen", "car.windows", "car.interior") all take the same body numbers (see <see cref="BodyLook"/>)
/// and each keeps its own part of one body, so parts built from one set of numbers fit together. Wheel parts
/// ("car.rim", "car.rimcap", "car.tire", "car.disc", "car.dischat", "car.caliper") are modelled at one reference
/// wheel size for the game to scale. Parts ("car.spoiler", "car.spoilerstands", "car.hoodpanel", "car.hoodtrim",
/// "car.hoodraised") take the body numbers of the car they fit and a "design". The cabin adds the driver
/// ("car.driver") and the dashboard dials ("car.gauges", "car.gaugerims", "car.needle").
/// </summary>
public static class CarMeshes
{
    public static void Register(MeshBuilderRegistry registry)
    {
        registry.Register("car.shell", s => BodyBuilders.Region(s, BodyRegion.Paint));
        registry.Register("car.trim", s => BodyBuilders.Region(s, BodyRegion.Trim));
        registry.Register("car.hood", s => BodyBuilders.Region(s, BodyRegion.Hood));
        registry.Register("car.roof", s => BodyBuilders.Region(s, BodyRegion.Roof));
        registry.Register("car.windscreen", s => BodyBuilders.Region(s, BodyRegion.Windscreen));
        registry.Register("car.windows", s => BodyBuilders.Region(s, BodyRegion.Windows));
        registry.Register("car.interior", s => BodyBuilders.Region(s, BodyRegion.Interior));
        registry.Register("car.chrome", s => BodyBuilders.Region(s, BodyRegion.Chrome));
        registry.Register("car.plates", s => BodyBuilders.Region(s, BodyRegion.Plate));
        registry.Register("car.headlamps", s => BodyBuilders.Region(s, BodyRegion.HeadLamps));
        registry.Register("car.taillamps", s => BodyBuilders.Region(s, BodyRegion.TailLamps));
        registry.Register("car.indicators", s => BodyBuilders.Region(s, BodyRegion.Indicators));
        registry.Register("car.reverselamps", s => BodyBuilders.Region(s, BodyRegion.ReverseLamps));
        registry.Register("car.rim", RimBuilder.Rim);
        registry.Register("car.rimcap", RimBuilder.Cap);
        registry.Register("car.tire", TireBuilder.Build);
        registry.Register("car.disc", BrakeBuilder.Disc);
        registry.Register("car.dischat", BrakeBuilder.Hat);
        registry.Register("car.caliper", BrakeBuilder.Caliper);
        registry.Register("car.spoiler", SpoilerBuilder.Wing);
        registry.Register("car.spoilerstands", SpoilerBuilder.Stands);
        registry.Register("car.hoodpanel", HoodPartBuilder.Panel);
        registry.Register("car.hoodtrim", HoodPartBuilder.Trim);
        registry.Register("car.hoodraised", HoodPartBuilder.Raised);
        registry.Register("car.driver", DriverBuilder.Build);
        registry.Register("car.gauges", GaugeBuilder.Faces);
        registry.Register("car.gaugerims", GaugeBuilder.Rims);
        registry.Register("car.needle", GaugeBuilder.Needle);
    }
}
