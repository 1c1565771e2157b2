using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Events;

/// <summary>
/// Where the map puts its event markers (from its plan): for a kind and number, the middle of the road with its
/// heading (yaw, degrees) and half its width, so a camera's trigger spans the road and its post stands at the side.
/// </summary>
public sealed class EventSpots : Component
{
    public List<string> names = new();
    public List<Vector3> positions = new();
    public List<float> yaws = new();
    public List<float> halfWidths = new();

    public static string Key(string kind, string number) => kind + number;

    public void Add(string kind, string number, Vector3 position, float yaw, float halfWidth)
    {
        names.Add(Key(kind, number));
        positions.Add(position);
        yaws.Add(yaw);
        halfWidths.Add(halfWidth);
    }

    public int IndexOf(string kind, string number) => names.IndexOf(Key(kind, number));
}
