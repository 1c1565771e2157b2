/*
 * Loads the named icon template once, on Awake, and hangs a copy under the marker; an empty name,
 * missing template or absent scene leaves the marker without an icon.
 */
using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Events;

/// <summary>Puts the icon "Events/Icons/" + <see cref="iconNameToSpawn"/> on its marker, at its own place and unrotated.</summary>
public sealed class EventIconSpawner : Component
{
    public string iconNameToSpawn = "";

    protected override void Awake()
    {
        string path = ContentPaths.EventIcon(iconNameToSpawn);
        if (iconNameToSpawn.Length == 0 || !Content.Exists<Template>(path) || Content.Load<Template>(path) is not { } icon || GameObject.Scene is not { } scene)
            return;
        GameObject made = scene.Instantiate(icon, GameObject);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Set after parenting, so the marker's road yaw does not turn the icon.
        made.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }
}
