using Driftwood.Engine.Content;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Core.Flow;

/// <summary>Makes its menu from a template when the scene did not place one.</summary>
public sealed class Menu : Component
{
    public Template? prefabMenu;
    public GameObject? instMenuUI;

    protected override void Awake()
    {
        if (instMenuUI is not null)
            return;
        if (prefabMenu is null)
        {
            Log.Warning("flow", $"{GameObject.Path}: Menu has neither a menu nor a template to make one.");
            return;
        }
        instMenuUI = GameObject.Scene!.Instantiate(prefabMenu);
    }
}
