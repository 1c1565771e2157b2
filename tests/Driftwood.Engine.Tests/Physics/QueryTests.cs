/*
 * Tests what can be asked of the physics world: rays, sphere and box casts, overlaps and
 * explosions, along with the terrain and mesh colliders that those queries hit. Each test builds
 * its own fixture, so no state passes between them. Several query straight after creating objects,
 * without stepping first, so new colliders have to be visible to queries at once. Expected
 * distances follow from the sizes and positions given in each test.
 */
using System.Numerics;
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void Raycast_HitsTheNearestCollider_WithPointNormalDistanceAndMaterial()
    {
        var f = new PhysicsFixture();
        var sand = new PhysicMaterial("Sand", 0.8f);
        f.Ground!.Material = sand;
        Assert.True(f.Physics.Raycast(new Vector3(1, 10, 2), -Vector3.UnitY, 50f, out RaycastHit hit));
        Assert.Same(f.Ground, hit.Collider);
        // The ray starts at y = 10 and the slab's top is at 0.
        Assert.Equal(10f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.Equal("Sand", hit.Material.Name);
    }

    /// <summary>
    /// The ground is 10 m below the start, so 5 m falls short and 15 m reaches it.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(15f, true)]
    public void Raycast_StopsAtItsLength(float length, bool hits) =>
        Assert.Equal(hits, new PhysicsFixture().Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, length, out _));

    [Fact]
    public void Raycast_SkipsMaskedLayersAndTriggers()
    {
        var f = new PhysicsFixture();
        BoxCollider roof = f.StaticBox("Roof", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
        roof.GameObject.Layer = 3;
        // The trigger's top at 8.5 lies above the roof's at 5.5, so a ray from above meets the
        // trigger first and passes it only if triggers are skipped.
        BoxCollider zone = f.StaticBox("Zone", new Vector3(0, 8, 0), new Vector3(4, 1, 4), trigger: true);

        Assert.True(f.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 50f, out RaycastHit hit));
        Assert.Same(roof, hit.Collider);
        // ~(1 << 3) clears the bit of layer 3 and leaves the others set, which takes the roof out
        // and lets the ray reach the ground.
        Assert.True(f.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 50f, out hit, ~(1 << 3)));
        Assert.Same(f.Ground, hit.Collider);
        Assert.True(f.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, 50f, out hit, PhysicsSystem.AllLayers, hitTriggers: true));
        Assert.Same(zone, hit.Collider);
    }

    [Fact]
    public void Raycast_IgnoresBadInput()
    {
        var f = new PhysicsFixture();
        Assert.False(f.Physics.Raycast(new Vector3(float.NaN, 1, 0), -Vector3.UnitY, 5f, out _));
        // A zero direction has no heading to follow, so the ray reports no hit even though the
        // ground is 1 m below.
        Assert.False(f.Physics.Raycast(new Vector3(0, 1, 0), Vector3.Zero, 5f, out _));
    }

    [Fact]
    public void SphereAndBoxCasts_StopWhereTheirSurfaceMeetsTheWall()
    {
        var f = new PhysicsFixture(ground: false);
        BoxCollider wall = f.StaticBox("Wall", new Vector3(0, 0, 10), new Vector3(10, 10, 1));
        Assert.True(f.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, 30f, out RaycastHit s));
        Assert.Same(wall, s.Collider);
        // The wall's near face is at 10 - 0.5 = 9.5; the sphere's centre stops its radius of 1
        // short of that, at 8.5.
        Assert.InRange(s.Distance, 8.4f, 8.6f);
        Assert.True(s.Normal.Z < -0.9f);
        Assert.True(f.Physics.BoxCast(Vector3.Zero, new Vector3(1, 1, 2), Quaternion.Identity, Vector3.UnitZ, 30f, out RaycastHit b));
        // The box stops at 9.5 - 2 = 7.5, which shows that the size argument holds half extents: a
        // full depth of 2 would give 8.5.
        Assert.InRange(b.Distance, 7.4f, 7.6f);
        Assert.False(f.Physics.SphereCast(Vector3.Zero, 1f, -Vector3.UnitZ, 30f, out _));
    }

    [Fact]
    public void Explosion_PushesNearBodiesAwayAndUp_FallingOffWithDistance_AndLeavesFarOnesAlone()
    {
        var f = new PhysicsFixture();
        Rigidbody near = f.DynamicBox("Near", new Vector3(2, 0.5f, 0), Vector3.One, 10f);
        Rigidbody mid = f.DynamicBox("Mid", new Vector3(-5, 0.5f, 0), Vector3.One, 10f);
        Rigidbody far = f.DynamicBox("Far", new Vector3(0, 0.5f, 30), Vector3.One, 10f);
        // Lets the boxes settle, so that the velocities read after the explosion come from the
        // blast.
        f.Step(0.5);
        int pushed = f.Physics.Explode(Vector3.Zero, 10f, 200f, upwardsModifier: 1f);
        // Near and Mid are about 2 m and 5 m from the centre, inside the 10 m radius; Far, at 30
        // m, must not be counted.
        Assert.Equal(2, pushed);
        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"near {near.Velocity}");
        Assert.True(mid.Velocity.X < 0f && mid.Velocity.Y > 0f, $"mid {mid.Velocity}");
        Assert.True(near.Velocity.Length() > mid.Velocity.Length());
        Assert.True(far.Velocity.Length() < 1e-3f);
        f.Step(0.3);
        Assert.True(near.Position.X > 2.5f);
    }

    [Fact]
    public void TerrainCollider_CarriesHeightsAndTextureWeights()
    {
        var f = new PhysicsFixture(ground: false);
        var go = f.Scene.Create("Terrain");
        go.Transform.Position = new Vector3(-10, 0, -10);
        // A ramp rising along +X from 0 to 4 m, sand (layer 0) on the low half and rock (layer 1) on the high one.
        float[] heights = new float[9];
        float[] weights = new float[18];
        for (int z = 0; z < 3; z++)
            for (int x = 0; x < 3; x++)
            {
                heights[z * 3 + x] = x * 2f;
                // Weights are stored per sample with the layers side by side: index = sample * 2 +
                // layer. Column 0 is all sand, columns 1 and 2 all rock.
                weights[(z * 3 + x) * 2 + (x == 0 ? 0 : 1)] = 1f;
            }
        TerrainCollider terrain = go.AddComponent<TerrainCollider>(t => { t.Size = new Vector2(20, 20); t.SetData(3, heights, weights, 2); });
        // Three samples over 20 m lie 10 m apart, starting at the object's position. World x = 0
        // is therefore the middle column, with height 2.
        Assert.Equal(2f, terrain.SampleHeight(new Vector3(0, 0, 0)), 3);
        Assert.Equal(1f, terrain.GetTextureWeight(new Vector3(-10, 0, 0), 0), 3);
        // x = -5 is halfway between column 0 (rock 0) and column 1 (rock 1), so the weight blends
        // to 0.5.
        Assert.Equal(0.5f, terrain.GetTextureWeight(new Vector3(-5, 0, 0), 1), 3);
        // Only layers 0 and 1 exist; asking for another gives 0 and doesn't throw.
        Assert.Equal(0f, terrain.GetTextureWeight(new Vector3(-5, 0, 0), 7));
        Assert.True(f.Physics.Raycast(new Vector3(4, 20, 1.3f), -Vector3.UnitY, 40f, out RaycastHit hit));
        Assert.Same(terrain, hit.Collider);
        // x = 4 is 14 m along a ramp that rises 4 m in 20 m: 14 * 0.2 = 2.8.
        Assert.Equal(2.8f, hit.Point.Y, 2);
        // A resolution of 3 needs 9 heights, so an array of 4 is refused.
        Assert.Throws<ArgumentException>(() => terrain.SetData(3, new float[4]));
    }

    [Fact]
    public void ConvexMeshCollider_FallsAndRests_AndTriangleMeshHoldsItUp()
    {
        var f = new PhysicsFixture(ground: false);
        var floor = f.Scene.Create("Floor");
        floor.AddComponent<MeshCollider>(m => m.SetMesh(
            new[] { new Vector3(-20, 0, -20), new Vector3(20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20) },
            new[] { 0, 2, 1, 1, 2, 3 }));
        var rock = f.Scene.Create("Rock");
        rock.Transform.Position = new Vector3(0, 3, 0);
        rock.AddComponent<MeshCollider>(m =>
        {
            m.Convex = true;
            m.SetMesh(
                new[] { new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(0, 0, 1), new Vector3(0, 1.5f, 0) },
                new[] { 0, 1, 2, 0, 3, 1, 1, 3, 2, 2, 3, 0 });
        });
        Rigidbody body = rock.AddComponent<Rigidbody>(r => r.Mass = 50f);
        // The ray goes down at (3, 3), clear of the rock, and so measures the floor alone.
        Assert.True(f.Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10f, out RaycastHit down));
        Assert.Equal(5f, down.Distance, 2);
        f.Step(3.0);
        // The rock's origin lies in its base, so at rest on the floor its position is near 0, not
        // half its height.
        Assert.InRange(body.Position.Y, -0.1f, 0.3f);
        // Index 1 points past the only vertex.
        Assert.Throws<ArgumentException>(() => rock.GetComponent<MeshCollider>()!.SetMesh(new[] { Vector3.Zero }, new[] { 0, 0, 1 }));
    }

    [Fact]
    public void Overlaps_FindEachColliderOnce_WithinReach_OnTheMasksLayers()
    {
        var f = new PhysicsFixture(ground: false);
        BoxCollider near = f.StaticBox("Near", new Vector3(2, 0, 0), Vector3.One);
        f.StaticBox("Far", new Vector3(20, 0, 0), Vector3.One);
        BoxCollider hidden = f.StaticBox("Hidden", new Vector3(0, 2, 0), Vector3.One);
        hidden.GameObject.Layer = 5;
        Rigidbody ball = f.DynamicSphere("Ball", new Vector3(-2, 0, 0), 0.5f);
        var results = new List<Collider>();
        // The nearest surfaces of Near, Hidden and Ball are each 1.5 m from the centre, inside the
        // 2 m reach although two of the objects are centred right at its edge. Far begins at 19.5
        // m.
        Assert.Equal(3, f.Physics.OverlapSphere(Vector3.Zero, 2f, results));
        Assert.Contains(near, results);
        Assert.Contains(hidden, results);
        Assert.Contains(ball.GetComponent<SphereCollider>()!, results);
        results.Clear();
        Assert.Equal(2, f.Physics.OverlapSphere(Vector3.Zero, 2f, results, ~(1 << 5)));
        Assert.DoesNotContain(hidden, results);
        results.Clear();
        Assert.Equal(1, f.Physics.OverlapBox(new Vector3(20, 0, 0), new Vector3(1, 1, 1), results));
        Assert.Equal("Far", results[0].Name);
    }
}
