using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>
/// Makes one thing the car drives through: a tagged object with a trigger box standing on the ground, its look
/// (a template, which spins or glows on its own) under it: at its middle for a floating find, at its foot
/// for a <paramref name="standing"/> prop. The look is only looks; what the car does with the
/// object is its tag's.
/// </summary>
internal static class PickupObjects
{
    public static GameObject Create(Scene scene, string name, GameObject? parent, Vector3 position, float yaw, string tag, Vector3 size, Template? look, bool standing = false)
    {
        GameObject go = scene.Create(name, parent);
        go.Transform.SetPositionAndRotation(position, Euler.ToQuaternion(0f, yaw, 0f));
        go.Tag = tag;
        go.Layer = PlayLayers.Zones;
        go.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        if (look is not null)
            scene.Instantiate(look, go).Transform.LocalPosition = standing ? new Vector3(0f, -size.Y / 2f, 0f) : Vector3.Zero;
        return go;
    }
}
