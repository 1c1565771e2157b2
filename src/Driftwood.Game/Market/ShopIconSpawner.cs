/*
 * On Awake, loads the named icon template, instantiates it under this object and lets its ShopIcon
 * draw into the slot. An empty name ends quietly and a missing template logs a warning; either way
 * the offer card remains usable.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Market;

/// <summary>Puts the icon "Misc/" + <see cref="iconNameToSpawn"/> under its object and into its widget slot.</summary>
public sealed class ShopIconSpawner : Component
{
    public const string Folder = "Misc/";

    public string iconNameToSpawn = "";
    public Widget? slot;

    protected override void Awake()
    {
        if (iconNameToSpawn.Length == 0)
            return;
        if (Content.Load<Template>(Folder + iconNameToSpawn) is not { } template)
        {
            Log.Warning("market", $"No market icon at '{Folder}{iconNameToSpawn}'; the offer shows without one.");
            return;
        }
        GameObject icon = GameObject.Scene!.Instantiate(template, GameObject);
        icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        icon.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        // Without a slot or a ShopIcon on the template's root, the object still exists but draws
        // nothing.
        if (slot is not null)
            icon.GetComponent<ShopIcon>()?.Draw(slot);
    }
}
