/*
 * Builds the play content of the shared map plan into a headless scene and inspects the objects
 * that result. Build sets up the host and returns the scene with its log, and All flattens the
 * scene so that objects can be picked by tag. One test uses the real content folder and expects no
 * warnings, while the other uses an empty folder and expects the same diamonds without their
 * looks.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;
using Driftwood.Game.World.Building;

namespace Driftwood.Game.Tests.World;

/// <summary>The play content put in a scene from the map's plan, with its looks and without them.</summary>
public sealed class PlayBuilderTests
{
    /// <summary>
    /// The sink is attached before the host is made, so messages from its setup are caught too. The
    /// game's components are registered and the physics system is requested before PlayBuilder
    /// runs, because the content it builds includes game components and colliders.
    /// </summary>
    static (Scene Scene, MemoryLogSink Log) Build(string contentRoot)
    {
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var host = new HeadlessHost(contentRoot, log: log);
        host.Context.Components.RegisterAssembly(typeof(Driftwood.Game.Scenes.GameScenes).Assembly);
        Scene scene = host.Context.Scenes.Current;
        PhysicsSystem.For(host.Context);
        PlayBuilder.Build(new BuildContext(scene, GameMap.Plan, new WorldSurfaces(host.Context.Content)));
        return (scene, sink);
    }

    /// <summary>
    /// Lists each object before its children, so nested objects such as the looks are included and
    /// not just the scene's roots.
    /// </summary>
    static List<GameObject> All(Scene scene)
    {
        var found = new List<GameObject>();
        void Walk(GameObject go)
        {
            found.Add(go);
            for (int i = 0; i < go.ChildCount; i++)
                Walk(go.GetChild(i));
        }
        foreach (GameObject root in scene.Roots)
            Walk(root);
        return found;
    }

    [Fact]
    public void Every_find_and_zone_is_a_trigger_with_its_tag_and_record_and_wears_its_look()
    {
        var (scene, log) = Build(PublisherRig.ContentRoot);
        List<GameObject> all = All(scene);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        foreach (GameObject diamond in all.Where(g => g.CompareTag(CarCollision.DiamondTag)))
        {
            Assert.True(diamond.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(diamond.GetComponent<DiamondProperties>());
            Assert.Equal(1, diamond.ChildCount);
            Assert.Equal(PlayLayers.Zones, diamond.Layer);
        }
        // Only destructibles with a trigger box must carry a prop record with something to
        // instantiate. Objects with the same tag but a solid box or none are passed over.
        Assert.All(all.Where(g => g.CompareTag(CarCollision.DestructibleTag) && g.GetComponent<BoxCollider>() is { IsTrigger: true }),
            p => Assert.NotNull(p.GetComponent<DestructibleProp>()!.objectToInstantiate));
        Assert.All(all.Where(g => g.CompareTag(CarCollision.LockedMapTag)), g => Assert.Equal(2, g.ChildCount)); // a post each side
        Assert.Equal(GameMap.Plan.Pickups.Count(p => p.Kind == PickupKind.Cash), scene.Context.Scenes.FindFirst<CashSpots>()!.positions.Count);
    }

    [Fact]
    public void Without_their_looks_the_finds_are_built_unseen_and_the_missing_looks_are_logged_once()
    {
        string bare = Directory.CreateTempSubdirectory("driftwood-bare-play").FullName;
        try
        {
            var (scene, log) = Build(bare);
            List<GameObject> diamonds = All(scene).Where(g => g.CompareTag(CarCollision.DiamondTag)).ToList();

            Assert.Equal(GameMap.Plan.Pickups.Count(p => p.Kind == PickupKind.Diamond), diamonds.Count);
            Assert.All(diamonds, d => Assert.Equal(0, d.ChildCount));
            // Single fails on none as well as on several, so a look shared by many diamonds must
            // be reported exactly once.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("World/Play/Diamond", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(bare, recursive: true);
        }
    }
}
