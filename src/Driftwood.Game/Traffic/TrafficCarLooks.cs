namespace Driftwood.Game.Traffic;

/// <summary>The content paths of the looks every traffic car shares; the paint and the tail lamps are copied per car.</summary>
public static class TrafficCarLooks
{
    public const string Paint = "World/Materials/TrafficPaint";
    public const string Details = "World/Materials/TrafficDetails";
    public const string HeadLamp = "World/Materials/TrafficHeadLamp";
    public const string TailLamp = "World/Materials/TrafficTailLamp";
    public const string Wheel = "World/Materials/TrafficWheel";
    public const string Folder = "Misc/TrafficCars/";
    public const string Spawner = "Misc/TrafficSpawner";
}
