namespace Driftwood.Game.World;

/// <summary>
/// One box of a building: its footprint, from <see cref="Base"/> up to <see cref="Top"/>, its facade style (a cell
/// of the building atlas), an optional row of shop fronts on the ground floor, and its roof.
/// </summary>
public sealed record BuildingMass(MapRect Footprint, float Base, float Top, int Style, RoofKind Roof, int ShopStyle = -1)
{
    public float Height => Top - Base;
    public bool HasShops => ShopStyle >= 0;
}
