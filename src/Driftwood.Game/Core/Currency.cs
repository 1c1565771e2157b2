namespace Driftwood.Game.Core;

/// <summary>The two moneys of the wallet: Cash (earned by driving) and Diamond (rare, traded for Cash).</summary>
public enum Currency
{
    Cash,
    Diamond,
}
