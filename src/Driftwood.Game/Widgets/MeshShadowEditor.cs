using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>
/// Sets whether every mesh below its object casts and receives shadows: when created, when it starts
/// (<see cref="useStart"/>), or only when called (<see cref="callManually"/>).
/// </summary>
public sealed class MeshShadowEditor : Component
{
    public bool editCastingShadows, castShadows;
    public bool editReceivingShadows, receiveShadows;
    public bool useStart, callManually;
    public int i;

    protected override void Awake()
    {
        if (!callManually && !useStart)
            EditRenderers();
    }

    protected override void Start()
    {
        if (!callManually && useStart)
            EditRenderers();
    }

    public void EditRenderers()
    {
        List<MeshRenderer> renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        for (i = 0; i < renderers.Count; i++)
        {
            if (editCastingShadows)
                renderers[i].CastShadows = castShadows;
            if (editReceivingShadows)
                renderers[i].ReceiveShadows = receiveShadows;
        }
    }
}
