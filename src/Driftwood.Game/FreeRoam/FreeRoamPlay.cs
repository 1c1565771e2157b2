using Driftwood.Engine.Scenes;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The one call a free-roam map's build makes once its world is in place: it adds the heads-up display and the
/// driving controls, then the map's <see cref="GamePlayManager"/> with the references the map fills in
/// (<paramref name="fill"/>: the car's start, the sun and its flare, the sky clock, the buildings' material, the
/// traffic manager, the events and detail areas, the regions), which builds the car and sets the map up.
/// </summary>
public static class FreeRoamPlay
{
    public static GamePlayManager Build(Scene scene, Action<GamePlayManager> fill)
    {
        MenuController menu = FreeroamHud.Build(scene);
        GamePlayManager manager = scene.Create("GamePlayManager").AddComponent<GamePlayManager>(g =>
        {
            fill(g);
            g.menuController = menu;
        });
        // Shown only now, so the controller's set-up finds the car built.
        menu.GameObject.SetActive(true);
        return manager;
    }
}
