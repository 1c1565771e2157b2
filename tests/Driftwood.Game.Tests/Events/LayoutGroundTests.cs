using System.Numerics;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Events;

/// <summary>
/// Every Parkour, Street Show and drift pad layout of the content, laid at a place: all its objects stand on the
/// ground its kind is given (in the layout's own frame, nothing sunk below it), and it has something solid.
/// </summary>
[Collection(PublisherCollection.Name)]
public sealed class LayoutGroundTests
{
    static readonly Vector3 Place = new(10f, 0f, -120f);

    public static TheoryData<string, float, float, float> Layouts()
    {
        var data = new TheoryData<string, float, float, float>();
        for (int level = 0; level <= 4; level++)
        {
            for (int n = 0; n <= 4; n++)
                data.Add(ContentPaths.Parkour(level, n.ToString()), 25f, -15f, 260f);
            for (int n = 0; n <= 3; n++)
                data.Add(ContentPaths.StreetShow(level, n.ToString()), 45f, -45f, 45f);
            for (int n = 2; n <= 3; n++)
                data.Add(ContentPaths.DriftExtreme(level, n.ToString()), 55f, -55f, 55f);
        }
        return data;
    }

    static void Walk(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        foreach (GameObject child in go.Children)
            Walk(child, visit);
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_stays_on_its_ground(string path, float halfWidth, float back, float front)
    {
        using var ground = new EventGround(path, Place);
        int solids = 0;
        Walk(ground.Layout, go =>
        {
            Vector3 p = go.Transform.Position - Place;
            Assert.True(MathF.Abs(p.X) <= halfWidth && p.Z >= back && p.Z <= front && p.Y >= -1f,
                $"{go.Path} stands at {p}, off the ground x within ±{halfWidth}, z {back} to {front}");
            if (go.GetComponent<BoxCollider>() is { IsTrigger: false })
                solids++;
        });
        Assert.True(solids > 0, "a layout with nothing solid in it");
    }
}
