namespace Driftwood.Game.Publisher.Buttons;

/// <summary>What a publisher button is for; its visibility depends on the channel.</summary>
public enum ButtonKind
{
    REWARD,
    MOREGAME,

    /// <summary>Privacy policy.</summary>
    YINSI,

    /// <summary>Customer service.</summary>
    KEFU,
    EXIT,
    AGE,
    LANG,
    NATIVEICON,
}
