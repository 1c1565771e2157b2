namespace Driftwood.Game.Core;

/// <summary>How a <see cref="PrefsTransaction"/> ended.</summary>
public enum PaymentResult
{
    /// <summary>Everything in it was written, in one store transaction.</summary>
    Done,

    /// <summary>The wallet holds less than the price; nothing was written.</summary>
    Short,

    /// <summary>A balance would pass the largest amount a wallet holds; nothing was written.</summary>
    Full,

    /// <summary>There is nothing to buy (owned already, at its cap); nothing was written.</summary>
    Unavailable,

    /// <summary>It asked for something no wallet can do (a negative price); logged, nothing was written.</summary>
    Refused,
}
