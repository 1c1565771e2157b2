/*
 * Leaves the arena through Leave, which the GARAGE button calls on a click and Update calls on a
 * key or gamepad press. The target scene is stored in SceneLoaderManager before the loader scene
 * is requested.
 */
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Scenes.Arena;

/// <summary>The arena's way back: Esc, the gamepad's Start or the GARAGE button go to the garage through the loading screen.</summary>
public sealed class ArenaExit : Component, IUpdatable
{
    /// <summary>
    /// Set by the first Leave and not cleared here, so a click and a key press together ask for one
    /// load.
    /// </summary>
    bool _leaving;

    public static void Build(Scene scene)
    {
        Canvas canvas = ScreenKit.Canvas(scene, "ArenaExitCanvas", sortOrder: 20);
        Button garage = ScreenKit.Button(canvas, "GarageButton", "GARAGE", Anchor.TopLeft, 24, 20);
        garage.Size = new System.Numerics.Vector2(170, 50);
        garage.Label!.FontSize = 19f;
        ArenaExit exit = canvas.GameObject.AddComponent<ArenaExit>();
        garage.Clicked += _ => exit.Leave();
    }

    public void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Start))
            Leave();
    }

    public void Leave()
    {
        if (_leaving)
            return;
        _leaving = true;
        SceneLoaderManager.sceneNameToLoad = SceneNames.Garage;
        Context.Scenes.Load(SceneNames.Loader);
    }
}
