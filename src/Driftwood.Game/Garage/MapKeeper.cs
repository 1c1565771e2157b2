using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage;

/// <summary>
/// One map: on a map resource ("MapObjects/" + id) it carries the map's data; on a card of the map screen it also
/// holds the card's widgets and whether the card is open.
/// </summary>
public sealed class MapKeeper : Component
{
    public string mapID = "";
    public string mapTitle = "";
    public int mapPrice;
    public string mapSceneName = "";

    /// <summary>A line under the title on the card.</summary>
    public string mapSubtitle = "";

    public TextureWidget? mapTexture;
    public Widget? lockedParent;
    public Widget? unlockedParent;
    public Label? titleLabel;
    public Label? bestScoreLabel;
    public Label? carBestLabel;
    public Label? totalDriftLabel;
    public Label? totalDriftKMLabel;
    public Label? costLabel;
    public bool unlocked;

    /// <summary>The card's root widget (what the map screen scales and centres).</summary>
    public Widget? card;
}
