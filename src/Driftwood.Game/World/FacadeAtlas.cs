namespace Driftwood.Game.World;

/// <summary>
/// The layout of the building atlases ("Misc/MainBuildingAtlasDay" and "...Night"): 4 × 4 square cells, each one
/// facade style. A wall cell holds <see cref="BaysPerCell"/> window bays across and <see cref="FloorsPerCell"/>
/// floors up; a shop cell holds the same bays across one ground floor of <see cref="ShopFloorHeight"/>. The game
/// maps each face onto whole and part cells; the content tool paints the cells to this table.
/// </summary>
public static class FacadeAtlas
{
    public const int Columns = 4;
    public const int Rows = 4;
    public const int BaysPerCell = 4;
    public const int FloorsPerCell = 4;
    public const float ShopFloorHeight = 4.5f;

    public const int GlassBlue = 0, GlassTeal = 1, GlassBronze = 2, OfficeGrid = 3;
    public const int ConcreteGrid = 4, BrickRed = 5, BrickBrown = 6, Stucco = 7;
    public const int SidingBlue = 8, SidingWhite = 9, Corrugated = 10, Panels = 11;
    public const int ShopAwning = 12, ShopBlue = 13, ShopDark = 14, Lobby = 15;

    public static readonly int[] Office = [GlassBlue, GlassTeal, GlassBronze, OfficeGrid, ConcreteGrid];
    public static readonly int[] Town = [ConcreteGrid, BrickRed, BrickBrown, Stucco, OfficeGrid];
    public static readonly int[] Homes = [SidingBlue, SidingWhite, Stucco, BrickRed];
    public static readonly int[] Works = [Corrugated, Panels, ConcreteGrid];
    public static readonly int[] Shops = [ShopAwning, ShopBlue, ShopDark, Lobby];

    public static bool IsShop(int cell) => cell >= ShopAwning;

    /// <summary>Width of one window bay of a style, in metres.</summary>
    public static float BayWidth(int cell) => cell switch
    {
        SidingBlue or SidingWhite => 3.4f,
        Corrugated or Panels => 4.5f,
        _ => 3f,
    };

    /// <summary>Height of one floor of a style, in metres.</summary>
    public static float FloorHeight(int cell) => cell switch
    {
        GlassBlue or GlassTeal or GlassBronze or OfficeGrid => 3.7f,
        SidingBlue or SidingWhite => 3f,
        Corrugated or Panels => 4.5f,
        >= ShopAwning => ShopFloorHeight,
        _ => 3.3f,
    };

    /// <summary>The cell's rectangle in texture space (u0, v0, u1, v1), v from the top of the image.</summary>
    public static (float U0, float V0, float U1, float V1) Cell(int cell)
    {
        int c = Math.Clamp(cell, 0, Columns * Rows - 1);
        float u = (c % Columns) / (float)Columns, v = (c / Columns) / (float)Rows;
        return (u, v, u + 1f / Columns, v + 1f / Rows);
    }
}
