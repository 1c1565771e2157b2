namespace Driftwood.Game.Events;

/// <summary>The event kinds, compared by exact text, and the title a speed camera shows.</summary>
public static class EventKinds
{
    public const string TimeTrial = "TimeTrial";
    public const string Parkour = "Parkour";
    public const string StreetShow = "StreetShow";
    public const string DriftExtreme = "DriftExtreme";
    public const string SpeedCamera = "SpeedCamera";

    public const string SpeedCameraTitle = "SPEED CAMERA";
}
