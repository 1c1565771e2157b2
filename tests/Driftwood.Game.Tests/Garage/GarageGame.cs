using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The game opened on its garage, with the ways a test reaches the garage's screens and reads them.</summary>
internal static class GarageGame
{
    public const string Canvas = "GarageCanvas/";

    /// <summary>A fresh game in its garage, with the wallet given first (a save that has been played).</summary>
    public static GameRig Open(int cash = 0, int diamonds = 0, Action<GameRig>? before = null)
    {
        var game = new GameRig();
        if (cash > 0) Prefs.SetInt("Cash", cash);
        if (diamonds > 0) Prefs.SetInt("Diamond", diamonds);
        before?.Invoke(game);
        game.OpenGarage();
        return game;
    }

    public static MainGarageManager Manager => MainGarageManager.instance ?? throw new InvalidOperationException("No garage.");

    /// <summary>Clicks the garage's widget at a path under its canvas.</summary>
    public static void Press(this GameRig game, string path) => game.Click(Canvas + path);

    public static bool Shown(this GameRig game, string path) => UISystem.For(game.Context).Find(Canvas + path) is { ActiveInHierarchy: true };

    public static string Text(this GameRig game, string path) => ((Label)game.Widget(Canvas + path)).Text;

    /// <summary>A key pressed for a frame and let go, as a player taps it.</summary>
    public static void Tap(this GameRig game, Key key)
    {
        game.Host.Input.Press(key);
        game.Host.StepFrames(1);
        game.Host.Input.Release(key);
        game.Host.StepFrames(1);
    }

    /// <summary>The showroom stepped to a car by its id.</summary>
    public static void ShowCar(this GameRig game, string id)
    {
        MainGarageManager m = Manager;
        if (m.currentScreen != GarageMenus.Showroom)
            game.Press("FirstMenu/CarShopButton");
        int target = m.cars.FindIndex(c => c.Id == id);
        Assert.True(target >= 0, $"no car {id} in the showroom");
        while (m.currentCarNumber != target)
            m.CarShopArrowsButton(Math.Sign(target - m.currentCarNumber));
    }
}
