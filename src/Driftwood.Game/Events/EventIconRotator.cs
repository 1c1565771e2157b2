using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Events;

/// <summary>Turns an event's icon every frame to the rotation of <see cref="ct"/> (the chase camera, set by the map), so it always faces the player's view.</summary>
public sealed class EventIconRotator : Component, ILateUpdatable
{
    public static Transform? ct;

    public void LateUpdate()
    {
        if (ct is { GameObject.IsDestroyed: false } view)
            Transform.Rotation = view.Rotation;
    }
}
