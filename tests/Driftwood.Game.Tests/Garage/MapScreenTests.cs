/*
 * Checks the garage's map screen by pressing its widgets and comparing what is shown with the
 * manager's state and the saved Prefs. Most tests start from OpenMaps, which walks from the first
 * menu to the screen, and then look up a map's card by its ID through the static
 * GarageGame.Manager. Time has to be stepped after a press so that the scrolling cards and panels
 * settle before they are read. Prefs and the manager are static, so the tests share one xUnit
 * collection, which keeps them from running side by side.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Core;
using Driftwood.Game.Core.Flow;
using Driftwood.Game.Garage;
using Driftwood.Game.Tests.Flow;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Garage;

/// <summary>The map screen: its cards from the content, unlocking a map for Cash, the arrows and starting a map.</summary>
[Collection(PublisherCollection.Name)]
public sealed class MapScreenTests
{
    const string Maps = "MapsParent/";
    const string Arena = "020";

    /// <summary>
    /// Reaches the screen by the player's own route and checks that it arrived, so a failure here
    /// points at the way in and not at the test's subject. The before hook goes to GarageGame.Open,
    /// for saved values that must exist when the screen opens. The caller owns the returned rig and
    /// disposes it.
    /// </summary>
    static GameRig OpenMaps(int cash = 0, Action<GameRig>? before = null)
    {
        GameRig game = GarageGame.Open(cash, before: before);
        game.Press("FirstMenu/DriveButton");
        game.Host.StepSeconds(0.3);
        game.Press("DriveParent/DriveModes/MapsButton");
        game.Host.StepSeconds(1.0);
        Assert.Equal(GarageMenus.Maps, GarageGame.Manager.currentScreen);
        return game;
    }

    /// <summary>
    /// Single throws when no card or more than one carries the ID, so a duplicated map also fails
    /// the tests that use this.
    /// </summary>
    static MapKeeper Card(string id) => GarageGame.Manager.mapKeepers.Single(k => k.mapID == id);

    [Fact]
    public void Every_map_resource_has_a_card_with_its_picture_and_the_free_map_is_open()
    {
        using GameRig game = OpenMaps();
        MainGarageManager m = GarageGame.Manager;
        Assert.True(m.mapKeepers.Count >= 2);
        Assert.All(m.mapKeepers, k => Assert.NotNull(k.mapTexture!.Texture));
        Assert.True(Card(MainGarageManager.FreeMapID).unlocked);
        Assert.False(Card(Arena).unlocked);
        Assert.True(game.Shown(Maps + "MapScroll/Content/Map020/LockedParent"));
        Assert.Equal(NumberFormat.Format(Card(Arena).mapPrice, "n0"), game.Text(Maps + "MapScroll/Content/Map020/LockedParent/CostRow/CostLabel"));
    }

    public static TheoryData<int, bool> Wallets() => new()
    {
        // Cash over the price, then exactly the price, then one short.
        { 1000, true },
        { 0, true },
        { -1, false },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void A_locked_map_is_paid_for_only_when_the_wallet_holds_its_price(int overPrice, bool unlocks)
    {
        using GameRig game = OpenMaps();
        int price = Card(Arena).mapPrice;
        // The wallet is filled only now because the price is read from the card, which exists once
        // the screen is open.
        Prefs.SetInt(PrefKeys.Cash, price + overPrice);
        game.Press(Maps + "RightMapArrow");
        game.Host.StepSeconds(1.0);
        Assert.Equal(1, GarageGame.Manager.currentMapArrayNo);
        // The arena is in the middle but still locked, so it cannot be started yet.
        Assert.False(((Button)game.Widget(GarageGame.Canvas + Maps + "StartMapButton")).Interactable);

        game.Press(Maps + "MapScroll/Content/Map020");
        game.Host.StepSeconds(0.5);
        // With enough Cash the press asks for confirmation; one short, it shows the message panel
        // instead, and the two must not appear together.
        Assert.Equal(unlocks, game.Shown("MapConfirmPanel"));
        Assert.Equal(!unlocks, game.Shown("MessagePanel"));
        if (unlocks)
        {
            game.Press("MapConfirmPanel/Pivot/MapConfirmYes");
            game.Host.StepSeconds(0.3);
        }

        // A purchase takes exactly the price: price + 1000 leaves 1000 and the exact price leaves
        // 0. A wallet one short keeps its price - 1.
        Assert.Equal(unlocks ? overPrice : price + overPrice, Prefs.GetInt(PrefKeys.Cash));
        Assert.Equal(unlocks ? 1 : 0, Prefs.GetInt(PrefKeys.Map(Arena)));
        Assert.Equal(unlocks, Card(Arena).unlocked);
        Assert.Equal(unlocks, game.Shown("MapUnlockedPanel"));
        Assert.Equal(unlocks, game.Shown(Maps + "MapScroll/Content/Map020/UnlockedParent"));
        // The start button follows at once, not on the next opening.
        Assert.Equal(unlocks, ((Button)game.Widget(GarageGame.Canvas + Maps + "StartMapButton")).Interactable);
    }

    [Fact]
    public void A_press_on_a_card_that_is_not_in_the_middle_asks_nothing()
    {
        using GameRig game = OpenMaps(cash: 1_000_000);
        Assert.Equal(0, GarageGame.Manager.currentMapArrayNo);
        // The second card's button is pressed directly while the first card is in the middle, so
        // no scrolling happens beforehand.
        GarageGame.Manager.mapKeepers[1].GetComponent<MapButton>()!.Press();
        game.Host.StepSeconds(0.3);
        Assert.False(game.Shown("MapConfirmPanel"));
        Assert.Equal(1_000_000, Prefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void The_screen_opens_on_the_last_map_driven_with_the_arrows_set_for_its_place()
    {
        using GameRig game = OpenMaps(before: _ => { Prefs.SetString(PrefKeys.LastMap, Arena); Prefs.SetInt(PrefKeys.Map(Arena), 1); });
        game.Host.StepSeconds(0.5);
        MainGarageManager m = GarageGame.Manager;
        // The arena is expected as the last card, which is why the right arrow is off and the left
        // one on.
        Assert.Equal(m.mapKeepers.Count - 1, m.currentMapArrayNo);
        Assert.False(m.rightMapArrow!.Interactable);
        Assert.True(m.leftMapArrow!.Interactable);

        game.Press(Maps + "LeftMapArrow");
        game.Host.StepSeconds(1.0);
        Assert.Equal(m.mapKeepers.Count - 2, m.currentMapArrayNo);
        Assert.True(m.rightMapArrow.Interactable);

        // E pages to the next map, as in the showroom.
        game.Tap(Engine.Input.Key.E);
        game.Host.StepSeconds(1.0);
        Assert.Equal(m.mapKeepers.Count - 1, m.currentMapArrayNo);
    }

    [Fact]
    public void Start_drives_the_map_in_the_middle_through_the_loading_screen_and_remembers_it_and_Esc_comes_back()
    {
        using GameRig game = OpenMaps(before: _ => Prefs.SetInt(PrefKeys.Map(Arena), 1));
        game.Press(Maps + "RightMapArrow");
        game.Host.StepSeconds(1.0);
        // The name is taken while the garage is still loaded, since the card is looked up through
        // the garage's manager.
        string scene = Card(Arena).mapSceneName;
        game.Press(Maps + "StartMapButton");
        game.StepUntilScene(SceneNames.Loader, 2);
        Assert.Equal(Arena, Prefs.GetString(PrefKeys.LastMap));
        Assert.Equal(Arena, TheManager.currentMapID);
        Assert.Equal(scene, SceneLoaderManager.sceneNameToLoad);
        game.StepUntilScene(scene, 20);

        // And back: the arena's Esc leads to the garage again.
        game.Tap(Engine.Input.Key.Escape);
        game.StepUntilScene(SceneNames.Garage, 20);
    }

    [Fact]
    public void Back_returns_to_the_drive_choice()
    {
        using GameRig game = OpenMaps();
        game.Press("BackGroup/BackButton");
        game.Host.StepSeconds(0.5);
        Assert.Equal(GarageMenus.Drive, GarageGame.Manager.currentScreen);
        // The constant ends in a slash for building child paths; the parent itself is looked up
        // without it.
        Assert.False(game.Shown(Maps.TrimEnd('/')));
    }

    static long AllocatedOver(GameRig game, int frames)
    {
        // The counter covers the current thread only, so work done on other threads is not
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.StepFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_map_screen_sizes_its_cards_every_frame_without_allocating()
    {
        // The drive screen and the map screen over the same garage; the garage's own share cancels out.
        using GameRig game = GarageGame.Open();
        game.Press("FirstMenu/DriveButton");
        // Settling first keeps the one-off cost of opening a screen out of the measured frames;
        // the map screen gets the same wait.
        game.Host.StepSeconds(1.5);
        long drive = AllocatedOver(game, 120);
        game.Press("DriveParent/DriveModes/MapsButton");
        game.Host.StepSeconds(1.5);
        long maps = AllocatedOver(game, 120);
        // The allowance is 16 bytes a frame, 1,920 in all. Even one small object a frame, at least
        // 24 bytes on 64-bit .NET, would come to 2,880 and fail.
        Assert.True(maps - drive < 120 * 16, $"the map screen allocated {maps - drive} bytes more over 120 frames");
    }
}
