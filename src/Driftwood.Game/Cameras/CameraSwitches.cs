using Driftwood.Game.Core;

namespace Driftwood.Game.Cameras;

/// <summary>
/// The player's camera switches, player keys of the save store: "CameraShake" (1 on, the default, 0 off) shakes
/// the chase view at speed; "MotionBlur" (1 on, 0 off, the default) smears the picture while nitrous burns.
/// </summary>
public static class CameraSwitches
{
    public const string ShakeKey = "CameraShake";
    public const string MotionBlurKey = "MotionBlur";

    /// <summary>How much of the last frame stays in the picture while nitrous burns, with motion blur on.</summary>
    public const float NitrousMotionBlur = 0.45f;

    public static bool Shake => Prefs.GetInt(PrefKeys.Player(ShakeKey), 1) != 0;

    public static bool MotionBlur => Prefs.GetInt(PrefKeys.Player(MotionBlurKey)) == 1;

    public static void SetShake(bool on) => Prefs.SetInt(PrefKeys.Player(ShakeKey), on ? 1 : 0);

    public static void SetMotionBlur(bool on) => Prefs.SetInt(PrefKeys.Player(MotionBlurKey), on ? 1 : 0);
}
