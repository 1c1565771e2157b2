using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>When created, builds its template in its own place as its child.</summary>
public sealed class InstantiatorAwake : Component
{
    public Template? objectToInstantiate;

    protected override void Awake()
    {
        if (objectToInstantiate is not null && GameObject.Scene is { } scene)
            scene.Instantiate(objectToInstantiate, Transform.Position, Transform.Rotation, GameObject);
    }
}
