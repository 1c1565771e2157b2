/*
 * Keeps the event messages as constants, with two builders that insert a count of seconds into a
 * caption.
 */
namespace Driftwood.Game.Events;

/// <summary>The lines of the bet panel.</summary>
public static class EventTexts
{
    public const string ZeroStakeTip = "WATCH A VIDEO TO ACCEPT WITH ZERO CASH!";
    public const string RiskTip = "BIGGER RISKS MEANS BIGGER REWARDS!";
    public const string SpecialOffer = "SPECIAL OFFER";
    public const string JoinByVideoTip = "WATCH A VIDEO TO JOIN THE CHALLENGE!";
    public const string OncePerDayOffer = "ONCE PER GAME DAY OFFER";
    public const string MovedToNextCheckpoint = "MOVED TO THE NEXT CHECKPOINT!";

    /// <summary>
    /// The plus sign is literal text, not taken from the number: 15 gives "EXTRA TIME:  +15
    /// SECONDS!".
    /// </summary>
    public static string ExtraTime(int seconds) => "EXTRA TIME:  +" + seconds + " SECONDS!";

    public static string ExtraTimeCaption(int seconds) => "+" + seconds + " secs";
}
