namespace Driftwood.Engine.UI;

public enum TweenStyle
{
    /// <summary>Plays once and disables itself.</summary>
    Once,

    /// <summary>Starts again from the start value each time it ends.</summary>
    Loop,

    /// <summary>Goes back and forth for ever.</summary>
    PingPong,
}
