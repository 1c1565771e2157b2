using System.Diagnostics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;

namespace Driftwood.Game.World.Building;

/// <summary>
/// Builds a map's plan into the scene: grounds, blocks, roads, buildings, trigger zones, props, ramps, walls,
/// containers, landmarks and terrain, all the static geometry merged per cell at the end; the detail areas start
/// hidden. Everything is static except the props with bodies of their own.
/// </summary>
public static class WorldBuilder
{
    public static BuiltMap Build(Scene scene, MapPlan plan)
    {
        var clock = Stopwatch.StartNew();
        var surfaces = new WorldSurfaces(scene.Context.Content);
        var b = new BuildContext(scene, plan, surfaces);
        SurfaceBuilder.Build(b);
        BlockBuilder.Build(b);
        RoadBuilder.Build(b);
        BuildingBuilder.Build(b);
        var (detailParent, details, shops) = ZoneBuilder.Build(b);
        var signals = new SignalLooks(surfaces);
        PropBuilder.Build(b, signals, details);
        PlayBuilder.Build(b);
        StructureBuilder.Build(b);
        LandmarkBuilder.Build(b);
        TerrainBuilder.Build(b);
        int meshes = b.Batch.MeshCount;
        List<GameObject> nights = b.Batch.Emit(scene, b.Part);
        nights.AddRange(b.LightHolders.Values);
        ZoneBuilder.HideDetails(details);

        GameObject start = scene.Create("CarStartPosition", b.Root);
        start.Transform.SetPositionAndRotation(plan.Start, Euler.ToQuaternion(0f, plan.StartYaw, 0f));
        GroundMaterialTable grounds = scene.Create("GroundMaterials", b.Root).AddComponent<GroundMaterialTable>(g =>
        {
            g.dirtRoadMaterial = surfaces.DirtRoad;
            g.terrainMaterial = surfaces.Terrain;
            g.useTerrainTextures = true;
            g.sandLayers = [TerrainField.DuneLayer, TerrainField.TrackLayer];
        });
        surfaces.ReportMissing(scene.Context.Log);
        scene.Context.Log.Info("world", $"Built the map (seed {plan.Settings.Seed}) in {clock.ElapsedMilliseconds} ms: {meshes} merged meshes, {nights.Count} night groups.");
        return new BuiltMap(plan, b.Root, b.Parts, start.Transform, nights, detailParent, details.Select(d => d.Details.Parent!).ToList(), shops,
            surfaces.Look(WorldSurfaces.Facade), signals, grounds);
    }
}
