using Driftwood.Engine.Core;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>One metal swatch: the finish's colour, how metallic it is, and how many times the part's base it costs.</summary>
public sealed record MetalFinish(string Name, Color Color, float Metallic, int PriceMultiplier)
{
    public static readonly IReadOnlyList<MetalFinish> All =
    [
        new("CHROME", new Color(0.86f, 0.87f, 0.9f), 1f, 3),
        new("GOLD", new Color(0.93f, 0.72f, 0.3f), 1f, 3),
        new("COPPER", new Color(0.8f, 0.45f, 0.3f), 0.9f, 2),
        new("GUNMETAL", new Color(0.3f, 0.32f, 0.36f), 0.85f, 2),
        new("SATIN", new Color(0.62f, 0.64f, 0.68f), 0.6f, 1),
    ];
}
