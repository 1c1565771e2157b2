using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Widgets;

/// <summary>Shows <see cref="objectToDisable"/> only while the gameplay camera is nearer than <see cref="distance"/> metres.</summary>
public sealed class DistanceDisableObject : Component, IUpdatable
{
    public float distance = 100f;
    public GameObject? objectToDisable;

    public void Update()
    {
        if (objectToDisable is null || TheManager.mainGamePlayCam is not { } camera)
            return;
        bool near = Vector3.Distance(camera.Transform.Position, Transform.Position) < distance;
        if (objectToDisable.ActiveSelf != near)
            objectToDisable.SetActive(near);
    }
}
