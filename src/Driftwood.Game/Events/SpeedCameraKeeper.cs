using Driftwood.Game.Core;

namespace Driftwood.Game.Events;

/// <summary>
/// A speed camera's required speed (km/h, from the content), lowered by 10 km/h for each step the player has
/// bought for this camera at the current event level. <see cref="captured"/> keeps a second contact of the same
/// pass from paying twice before the camera is gone.
/// </summary>
public sealed class SpeedCameraKeeper : Engine.Scenes.Component
{
    public const float LowerStep = 10f;

    public float requiredSpeed;
    public bool captured;

    /// <summary>The save key of how many times a camera's speed was lowered at an event level.</summary>
    public static string LowerSpeedKey(int eventLevel, string eventNo) =>
        (TheManager.currentPlayerName ?? "") + eventLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + EventKinds.SpeedCamera + eventNo + "LowerSpeed";

    protected override void Awake()
    {
        string number = GetComponent<EventProperties>()?.eventNo ?? "";
        int level = Prefs.GetInt(PrefKeys.Player(PrefKeys.CurrentEventLevel));
        int lowered = Math.Max(0, Prefs.GetInt(LowerSpeedKey(level, number)));
        requiredSpeed = Math.Max(0f, requiredSpeed - LowerStep * lowered);
    }
}
