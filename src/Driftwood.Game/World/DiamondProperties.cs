using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.World;

/// <summary>A diamond lying in the map; once the player has picked it up it never comes back.</summary>
public sealed class DiamondProperties : Component
{
    public string diamondID = "";

    public static string Key(string diamondID) => PrefKeys.Player("DiamondCollected" + diamondID);

    public static bool Collected(string diamondID) => Prefs.GetInt(Key(diamondID)) == 1;

    protected override void Awake()
    {
        if (Collected(diamondID))
            GameObject.Destroy();
    }
}
