using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Widgets;

/// <summary>Puts its object and everything under it on one layer: when created, when it starts (<see cref="useStart"/>), or only when called.</summary>
public sealed class LayerEditor : Component
{
    public int layerNo;
    public bool useStart;
    public bool callManually;

    protected override void Awake()
    {
        if (!callManually && !useStart)
            EditLayers();
    }

    protected override void Start()
    {
        if (!callManually && useStart)
            EditLayers();
    }

    public void EditLayers() => SetLayer(GameObject, layerNo);

    /// <summary>Puts an object and everything under it on a layer.</summary>

    public static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        for (int i = 0; i < go.ChildCount; i++)
            SetLayer(go.GetChild(i), layer);
    }
}
