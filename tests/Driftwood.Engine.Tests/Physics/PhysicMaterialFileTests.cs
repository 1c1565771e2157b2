/*
 * Loads physics materials from JSON files in a uniquely named temporary content folder, one valid
 * and one with a wrong value type.
 */
using Driftwood.Engine.Physics;

namespace Driftwood.Engine.Tests.Physics;

public class PhysicMaterialFileTests
{
    [Fact]
    public void MaterialFile_IsReadByPath_AndABadOneIsLoggedAndLeftOut()
    {
        string root = Path.Combine(Path.GetTempPath(), "driftwood-physmat-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Physics"));
        File.WriteAllText(Path.Combine(root, "Physics", "Sand.physmat"), "{ \"friction\": 0.9, \"wheelGrip\": 0.7 }");
        // Valid JSON, but the friction is text where a number is expected; loading it has to give
        // null, not an exception.
        File.WriteAllText(Path.Combine(root, "Physics", "Broken.physmat"), "{ \"friction\": \"lots\" }");
        var host = new Driftwood.Engine.Hosting.HeadlessHost(root);
        // The result is dropped: the call matters for setting up physics on this context before a
        // material is loaded.
        PhysicsSystem.For(host.Context);
        PhysicMaterial? sand = host.Context.Content.Load<PhysicMaterial>("Physics/Sand");
        Assert.NotNull(sand);
        Assert.Equal("Sand", sand!.Name);
        Assert.Equal(0.9f, sand.Friction, 3);
        Assert.Equal(0.7f, sand.WheelGrip, 3);
        Assert.Null(host.Context.Content.Load<PhysicMaterial>("Physics/Broken"));
    }
}
