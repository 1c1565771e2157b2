using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Car;

/// <summary>On every part that can be fitted (rims, tires, spoilers, hoods).</summary>
public sealed class PartProperties : Component
{
    /// <summary>The id the save store keeps for the fitted part (for rims "CurrentRimID").</summary>
    public string partNo = "";

    public int price;

    /// <summary>Content only.</summary>
    public string name = "";
}
