namespace Driftwood.Game.World;

/// <summary>What fills a city block inside its sidewalk; a verge is the strip of sidewalk and grass outside the city's edge streets.</summary>
public enum BlockKind { Downtown, Midtown, Residential, Industrial, Park, Plaza, Parking, Verge }
