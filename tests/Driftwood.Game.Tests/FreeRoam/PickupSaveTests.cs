/*
 * Plays two runs against one data folder to show which finds the save store remembers. The first
 * rig collects a diamond, an item and some cash and is disposed; the second opens the same folder,
 * lays the same objects and looks at which survive a frame. The identifiers must match between the
 * runs, since they tie an object to its saved find.
 */
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>Finds kept in the save store: a diamond or an item found once is gone for good, cash comes back.</summary>
[Collection(PublisherCollection.Name)]
public sealed class PickupSaveTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so no saves are left over from another run.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "driftwood-pickups-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if a rig failed early, and deleting a missing folder would
        // throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Gives the diamond and the map an identifier but the cash none, and the tag that the car's
    /// collision code goes by.
    /// </summary>
    static (GameObject Diamond, GameObject Item, GameObject Cash) Lay(PlayRig play)
    {
        Scene scene = play.Car.GameObject.Scene!;
        GameObject diamond = scene.Create("Diamond7");
        diamond.Tag = CarCollision.DiamondTag;
        diamond.AddComponent<DiamondProperties>(d => d.diamondID = "7");
        GameObject item = scene.Create("Map0");
        item.Tag = CarCollision.ItemTag;
        item.AddComponent<ItemProperties>(i => { i.itemType = ItemProperties.CollectibleMap; i.itemID = "0"; });
        GameObject cash = scene.Create("Cash0");
        cash.Tag = CarCollision.CashTag;
        return (diamond, item, cash);
    }

    /// <summary>
    /// Hands the trigger straight to the car's handler, so no driving or physics contact is needed.
    /// </summary>
    static void Collect(PlayRig play, GameObject go)
    {
        var trigger = go.AddComponent<Engine.Physics.BoxCollider>(c => c.IsTrigger = true);
        play.Car.GetComponent<CarCollision>()!.OnTriggerEnter(trigger);
    }

    [Fact]
    public void A_diamond_and_an_item_found_once_are_gone_after_the_program_starts_again_and_cash_is_back()
    {
        int cashBefore;
        // The block ends the first run, and so disposes its rig, before the second opens the same
        // folder.
        using (var first = new PlayRig(dataDirectory: _dir))
        {
            cashBefore = Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash));
            var (diamond, item, cash) = Lay(first);
            Collect(first, diamond);
            Collect(first, item);
            Collect(first, cash);
            first.Host.StepFrames(1);
            Assert.True(first.Menu.mapCollected!.ActiveSelf);
        }

        using var second = new PlayRig(dataDirectory: _dir);
        var (again, itemAgain, cashAgain) = Lay(second);
        second.Host.StepFrames(1);

        Assert.True(again.IsDestroyed, "the diamond found before is back");
        Assert.True(itemAgain.IsDestroyed, "the map found before is back");
        Assert.False(cashAgain.IsDestroyed);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond)));
        // Cash was picked up once, for 200, and that sum must carry over to the second run.
        Assert.Equal(cashBefore + 200, Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)));

        // Another diamond of the same map is still there.
        GameObject other = second.Car.GameObject.Scene!.Create("Diamond8");
        other.AddComponent<DiamondProperties>(d => d.diamondID = "8");
        second.Host.StepFrames(1);
        Assert.False(other.IsDestroyed);
    }
}
