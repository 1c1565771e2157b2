using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.World;

/// <summary>A collectible item lying in the map; "CollectibleMap" is the map collectible. One already found is gone for good.</summary>
public sealed class ItemProperties : Component
{
    public const string CollectibleMap = "CollectibleMap";

    public string itemType = "";
    public string itemID = "";

    /// <summary>The stored flag that says this player has found the item.</summary>
    public static string Key(string itemType, string itemID) => PrefKeys.Player(itemType + itemID);

    public static bool Collected(string itemType, string itemID) => Prefs.GetInt(Key(itemType, itemID)) == 1;

    protected override void Awake()
    {
        if (Collected(itemType, itemID))
            GameObject.Destroy();
    }
}
