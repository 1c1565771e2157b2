/*
 * Checks what CarCollision does when the car enters, leaves or hits something, chosen by the other
 * object's tag. A Case starts a PlayRig, waits for the car to stand on its wheels, places a tagged
 * trigger away from it and notes cash, diamonds and field of view; Enter and Exit then call the
 * car's handlers directly and step one frame. EntryRows and ExitRows pair each tag with a set-up
 * and a check, and the theories run one row per tag. Later tests cover overlapping boosts,
 * repeated entries and texts that carry over. Prefs and TheManager are static and shared between
 * tests, and xUnit does not run the classes of one collection in parallel.
 */
using System.Numerics;
using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Physics;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Car;
using Driftwood.Game.Core;
using Driftwood.Game.FreeRoam;
using Driftwood.Game.Tests.Publisher;
using Driftwood.Game.World;

namespace Driftwood.Game.Tests.FreeRoam;

/// <summary>What the car does with each trigger it drives into and out of, known by the trigger's tag.</summary>
[Collection(PublisherCollection.Name)]
public sealed class TriggerDispatchTests
{
    /// <summary>A drive with a trigger of one tag set up beside it, away from the car so physics leaves it alone.</summary>
    sealed class Case : IDisposable
    {
        public Case(string tag, string name = "Trigger")
        {
            Play = new PlayRig();
            Contacts = Play.Car.GetComponent<CarCollision>()!;
            // Settled on its wheels first, so its first landing does not clear what a trigger set.
            Assert.True(Play.Host.StepUntil(() => Contacts.grounded, 3), "the car never landed");
            Zone = Make(tag, name, new Vector3(20f, 1f, 20f));
            // Baselines are taken before anything is entered, so the checks can ask for a
            // difference (cash + 200, view + 7) whatever the rig starts with.
            Cash = Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash));
            Diamonds = Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond));
            MinFov = TheManager.car_camera!.MinFieldOfView;
            MaxFov = TheManager.car_camera.MaxFieldOfView;
        }

        public PlayRig Play { get; }
        public CarCollision Contacts { get; }
        public MenuController Menu => Play.Menu;
        public Collider Zone { get; private set; }
        public GameObject Go => Zone.GameObject;
        public int Cash { get; }
        public int Diamonds { get; }
        public float MinFov { get; }
        public float MaxFov { get; }
        public Scene Scene => Play.Car.GameObject.Scene!;

        public Collider Make(string tag, string name, Vector3 at, GameObject? parent = null)
        {
            GameObject go = Scene.Create(name, parent);
            go.Transform.Position = at;
            go.Tag = tag;
            return go.AddComponent<BoxCollider>(c => { c.Size = Vector3.One; c.IsTrigger = true; });
        }

        /// <summary>Moves the zone under a new parent (a marker whose child the trigger is).</summary>
        public void Reparent(GameObject parent) => Go.SetParent(parent);

        /// <summary>
        /// Hands the zone straight to the car's handler, so the car need not drive there; the frame
        /// stepped afterwards lets the rest of the game act on it before a test looks.
        /// </summary>
        public void Enter()
        {
            Contacts.OnTriggerEnter(Zone);
            Play.Host.StepFrames(1);
        }

        public void Exit()
        {
            Contacts.OnTriggerExit(Zone);
            Play.Host.StepFrames(1);
        }

        public void Dispose() => Play.Dispose();
    }

    /// <summary>
    /// Registers the template under a test path first, because the load that follows must find it
    /// there; the made object is later recognised by the name Debris.
    /// </summary>
    static Template Debris(Case c)
    {
        PlayRig.AddTemplate(c.Play.Game, "Test/Debris", "Debris");
        return c.Play.Game.Context.Content.Load<Template>("Test/Debris")!;
    }

    /// <summary>For each tag of the entry table: what the zone is given first, and what entering it must do.</summary>
    static readonly Dictionary<string, (Action<Case> Arrange, Action<Case> Check)> EntryRows = new()
    {
        ["eventInfoTrigger"] = (c => c.Reparent(c.Scene.Create("SpeedCameraMarker")), c => Assert.Same(c.Go.Parent, c.Menu.eventMarker)),
        ["interactiveTrigger"] = (c => c.Go.AddComponent<InteractiveTrigger>(z => z.voidEnterName = "EnterNoGravityZone"), c => Assert.False(c.Play.Car.Body.UseGravity)),
        ["destructibleProp"] = (c =>
        {
            Template debris = Debris(c);
            // Position, rotation and scale all differ from the defaults, so a replacement that
            // misses any one of them fails the check.
            c.Go.Transform.SetPositionAndRotation(new Vector3(5f, 1f, 5f), Euler.ToQuaternion(0f, 30f, 0f));
            c.Go.Transform.LocalScale = new Vector3(2f);
            c.Go.AddComponent<DestructibleProp>(d => d.objectToInstantiate = debris);
        }, c =>
        {
            Assert.True(c.Go.IsDestroyed);
            Assert.Equal("Debris", c.Contacts.g!.Name);
            Assert.Equal(new Vector3(5f, 1f, 5f), c.Contacts.g.Transform.Position);
            Assert.Equal(30f, Euler.FromQuaternion(c.Contacts.g.Transform.Rotation).Y, 2);
            Assert.Equal(new Vector3(2f), c.Contacts.g.Transform.LocalScale);
        }),
        ["pointbox"] = (c => c.Go.Transform.LocalScale = new Vector3(1.5f), c => LooseBox(c, "PointBoxRigidbody")),
        ["antibox"] = (c => c.Go.Transform.LocalScale = new Vector3(1.5f), c => LooseBox(c, "AntiBoxRigidbody")),
        ["ShopTrigger"] = (c => c.Go.Name = "CarShop", c =>
        {
            Assert.True(c.Menu.shopEnterParent!.ActiveSelf);
            Assert.Equal("CarShop", c.Menu.shopEnterButtonOpener!.sceneName);
            Assert.Equal("CAR SHOP", c.Menu.shopEnterTitleLabel!.Text);
            Assert.Equal("Enter to buy a new car.", c.Menu.shopEnterTextLabel!.Text);
        }),
        ["event"] = (_ => { }, c => Assert.Same(c.Go, c.Menu.eventMarker)),
        ["speedCamera"] = (_ => { }, c => Assert.Same(c.Go, c.Menu.eventMarker)),
        ["checkpoint"] = (_ => { }, _ => { }),
        ["speedBoost"] = (_ => { }, c =>
        {
            Assert.Same(c.Play.Car.Body, c.Contacts.boosterObject!.GetComponent<SpeedBooster>()!.carRigidbody);
            // Both ends of the view range widen by the same 7 that leaving takes off again, as the
            // exit table checks.
            Assert.Equal(c.MinFov + 7f, TheManager.car_camera!.MinFieldOfView);
            Assert.Equal(c.MaxFov + 7f, TheManager.car_camera.MaxFieldOfView);
        }),
        ["tnt"] = (c => c.Go.Transform.Position = PlayRig.Start + new Vector3(0f, 0.3f, -4f), c => Blast(c)),
        ["bigTnt"] = (c => c.Go.Transform.Position = PlayRig.Start + new Vector3(0f, 0.3f, -4f), c => Blast(c)),
        ["restartZone"] = (c =>
        {
            // The farther spot is listed first, so a car that simply took the first entry would
            // end up at (80, 0.3, 80) and fail; the near one is 12 away from the start.
            GameObject far = c.Scene.Create("Far"), near = c.Scene.Create("Near");
            far.Transform.Position = new Vector3(80f, 0.3f, 80f);
            near.Transform.Position = PlayRig.Start + new Vector3(12f, 0.3f, 0f);
            c.Go.AddComponent<RestartCarPositions>(r => r.restartPositions = [far.Transform, near.Transform]);
        }, c =>
        {
            // After the one frame stepped by Enter the restart is under way, and the move itself
            // is waited for; arriving within 1 of the nearer spot leaves room for the car to
            // settle.
            Assert.True(c.Contacts.touched);
            Assert.True(c.Menu.restartingCar);
            Assert.True(c.Play.Host.StepUntil(() => Vector3.Distance(c.Play.Car.Transform.Position, PlayRig.Start + new Vector3(12f, 0.3f, 0f)) < 1f, 3),
                "the car was not put back at the nearer position");
        }),
        ["cash"] = (_ => { }, c =>
        {
            Assert.True(c.Go.IsDestroyed);
            Assert.Equal(c.Cash + 200, Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)));
            Assert.Equal("200", c.Menu.generalCashLabel!.Text);
            Assert.True(c.Menu.generalCash!.ActiveSelf);
        }),
        ["item"] = (c => c.Go.AddComponent<ItemProperties>(i => { i.itemType = "Trophy"; i.itemID = "3"; }), c =>
        {
            Assert.True(c.Go.IsDestroyed);
            // The saved key joins type and ID, "Trophy" and "3"; a trophy must not raise the
            // collected-map panel.
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Player("Trophy3")));
            Assert.False(c.Menu.mapCollected!.ActiveSelf);
        }),
        ["diamond"] = (c => c.Go.AddComponent<DiamondProperties>(d => d.diamondID = "5"), c =>
        {
            Assert.True(c.Go.IsDestroyed);
            Assert.Equal(c.Diamonds + 1, Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond)));
            Assert.Equal(1, Prefs.GetInt(PrefKeys.Player("DiamondCollected5")));
            Assert.True(c.Menu.diamondPopup!.ActiveSelf);
        }),
        ["detailArea"] = (c => c.Scene.Create("Details", c.Go).SetActive(false), c => Assert.True(c.Go.GetChild(0).ActiveSelf)),
        ["lockedMap"] = (c => c.Go.AddComponent<LockedMapKeeper>(k => k.mapName = "PORT"), c =>
        {
            Assert.True(c.Menu.lockedMapInfo!.ActiveSelf);
            Assert.Equal("PORT", c.Menu.lockedMapTitleLabel!.Text);
            Assert.Equal(MenuController.ComingSoonText, c.Menu.lockedMapInfoLabel!.Text);
        }),
    };

    /// <summary>
    /// Shared check for both box tags: the trigger disappears and the named box takes its place, at
    /// the position Case gave the zone and with the scale of 1.5 the row gave it.
    /// </summary>
    static void LooseBox(Case c, string made)
    {
        Assert.True(c.Go.IsDestroyed);
        Assert.Equal(made, c.Contacts.g!.Name);
        Assert.Equal(new Vector3(20f, 1f, 20f), c.Contacts.g.Transform.Position);
        Assert.Equal(new Vector3(1.5f), c.Contacts.g.Transform.LocalScale);
    }

    /// <summary>
    /// Shared check for both explosive tags. Their rows put the zone 4 behind the start, so a push
    /// away from the blast shows as speed along +Z; the threshold of 1 keeps small settling
    /// movements from passing.
    /// </summary>
    static void Blast(Case c)
    {
        Assert.True(c.Go.IsDestroyed);
        Assert.Equal("TntEffect", c.Contacts.g!.Name);
        Assert.True(c.Play.Car.Body.Velocity.Z > 1f, $"the blast behind the car pushed it at {c.Play.Car.Body.Velocity}");
    }

    /// <summary>
    /// Passes on just the tags, and the test looks up the row itself, so a new row in the table
    /// becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> EntryTags => new(EntryRows.Keys);

    [Theory]
    [MemberData(nameof(EntryTags))]
    public void Driving_into_a_trigger_does_what_its_tag_says(string tag)
    {
        using var c = new Case(tag);
        // The set-up has to come before Enter, since the handler depends on the components, name
        // and children it adds.
        EntryRows[tag].Arrange(c);
        c.Enter();
        EntryRows[tag].Check(c);
    }

    [Fact]
    public void The_entry_table_covers_every_tag_the_car_knows()
    {
        // Reads the tags from CarCollision by reflection: its public constants whose names end in
        // Tag. Both lists are sorted, so order does not matter, but a new constant without a row,
        // or a row without a constant, fails here.
        string[] known = typeof(CarCollision).GetFields().Where(f => f.IsLiteral && f.Name.EndsWith("Tag", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!).ToArray();
        Assert.Equal(known.Order(), EntryRows.Keys.Order());
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("prop")]
    [InlineData("Cash")] // tags match exactly
    public void A_trigger_of_another_tag_is_left_alone(string tag)
    {
        using var c = new Case(tag);
        // A diamond's component under the wrong tag: if the car went by component instead of tag,
        // the diamond count would rise.
        c.Go.AddComponent<DiamondProperties>(d => d.diamondID = "9");
        c.Enter();
        Assert.False(c.Go.IsDestroyed);
        Assert.Equal(c.Cash, Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)));
        Assert.Equal(c.Diamonds, Prefs.GetInt(PrefKeys.Player(PrefKeys.Diamond)));
        Assert.Null(c.Contacts.g);
        Assert.Null(c.Menu.eventMarker);
    }

    /// <summary>For each tag of the exit table: what entering sets up, and what leaving must undo.</summary>
    static readonly Dictionary<string, (Action<Case> Arrange, Action<Case> Check)> ExitRows = new()
    {
        ["detailArea"] = (c => c.Scene.Create("Details", c.Go).SetActive(false), c => Assert.False(c.Go.GetChild(0).ActiveSelf)),
        ["interactiveTrigger"] = (c => c.Go.AddComponent<InteractiveTrigger>(z => { z.voidEnterName = "EnterNoGravityZone"; z.voidExitName = "ExitNoGravityZone"; }),
            c => Assert.True(c.Play.Car.Body.UseGravity)),
        ["ShopTrigger"] = (c => c.Go.Name = "TuningShop", c => Assert.False(c.Menu.shopEnterParent!.ActiveSelf)),
        ["event"] = (_ => { }, c => Assert.Null(c.Menu.eventMarker)),
        ["speedBoost"] = (_ => { }, c =>
        {
            Assert.Null(c.Contacts.boosterObject);
            Assert.Equal(c.MinFov, TheManager.car_camera!.MinFieldOfView);
            Assert.Equal(c.MaxFov, TheManager.car_camera.MaxFieldOfView);
        }),
        ["lockedMap"] = (c => c.Go.AddComponent<LockedMapKeeper>(k => k.mapName = "BUY A CAR"), c => Assert.False(c.Menu.lockedMapInfo!.ActiveSelf)),
    };

    public static TheoryData<string> ExitTags => new(ExitRows.Keys);

    [Theory]
    [MemberData(nameof(ExitTags))]
    public void Driving_out_of_a_trigger_undoes_what_its_tag_did(string tag)
    {
        using var c = new Case(tag);
        ExitRows[tag].Arrange(c);
        // The checks look at the state after leaving alone; that entering has an effect at all is
        // proved by the entry table, which has these tags too.
        c.Enter();
        c.Exit();
        ExitRows[tag].Check(c);
    }

    [Fact]
    public void A_second_boost_entered_from_inside_the_first_takes_over_and_each_exit_narrows_the_view_by_7()
    {
        using var c = new Case("speedBoost");
        Collider second = c.Make("speedBoost", "Second", new Vector3(30f, 1f, 30f));
        c.Enter();
        GameObject first = c.Contacts.boosterObject!;
        c.Contacts.OnTriggerEnter(second);
        c.Play.Host.StepFrames(1);

        Assert.True(first.IsDestroyed, "the first push kept going alongside the second");
        Assert.False(c.Contacts.boosterObject!.IsDestroyed);
        Assert.Equal(c.MinFov + 14f, TheManager.car_camera!.MinFieldOfView);
        // This leaves the first zone. The view goes +7, +14, then back to +7, and the push ends
        // even though the second zone has not been left.
        c.Exit();
        Assert.Equal(c.MinFov + 7f, TheManager.car_camera.MinFieldOfView);
        Assert.Null(c.Contacts.boosterObject);
    }

    [Fact]
    public void A_restart_zone_entered_while_a_restart_runs_is_ignored()
    {
        using var c = new Case("restartZone");
        GameObject spot = c.Scene.Create("Spot");
        spot.Transform.Position = new Vector3(40f, 0.3f, 40f);
        c.Go.AddComponent<RestartCarPositions>(r => r.restartPositions = [spot.Transform]);
        // Stands for a restart already running; the zone must then leave both the touched flag and
        // the car alone.
        c.Menu.restartingCar = true;
        Vector3 before = c.Play.Car.Transform.Position;
        c.Enter();
        c.Play.Host.StepSeconds(2);

        Assert.False(c.Contacts.touched);
        Assert.True(Vector3.Distance(before, c.Play.Car.Transform.Position) < 2f, "the car was moved by an ignored zone");
    }

    [Theory]
    [InlineData("TuningShop", "TUNING SHOP", "Enter to install better car parts.")]
    [InlineData("CarShop", "CAR SHOP", "Enter to buy a new car.")]
    [InlineData("Bakery", "CAR SHOP", "Enter to buy a new car.")] // an unknown shop keeps the texts shown before
    public void A_shop_entrance_names_the_scene_to_open_and_its_texts(string shop, string title, string text)
    {
        // The first visit as CarShop leaves known texts behind, then the same zone is renamed.
        // Bakery therefore sets the button to the scene Bakery while the title still reads CAR
        // SHOP.
        using var c = new Case("ShopTrigger", "CarShop");
        c.Enter();
        c.Exit();
        c.Go.Name = shop;
        c.Enter();

        Assert.Equal(shop, c.Menu.shopEnterButtonOpener!.sceneName);
        Assert.Equal(title, c.Menu.shopEnterTitleLabel!.Text);
        Assert.Equal(text, c.Menu.shopEnterTextLabel!.Text);
        Assert.True(c.Menu.shopEnterParent!.ActiveSelf);
    }

    [Theory]
    [InlineData("PORT", MenuController.ComingSoonText)]
    [InlineData("COUNTRYSIDE", MenuController.ComingSoonText)]
    [InlineData("BUY A CAR", MenuController.BuyACarText)]
    [InlineData("MOON", MenuController.BuyACarText)] // keeps the text shown before
    public void A_locked_border_shows_its_title_and_why_it_is_closed(string map, string info)
    {
        using var c = new Case("lockedMap");
        // Puts the BUY A CAR texts up first. With MOON the title changes to MOON, but the reason
        // stays the one from this call; PORT and COUNTRYSIDE replace it.
        c.Menu.LockedMapInfo("BUY A CAR");
        c.Go.AddComponent<LockedMapKeeper>(k => k.mapName = map);
        c.Enter();

        Assert.Equal(map, c.Menu.lockedMapTitleLabel!.Text);
        Assert.Equal(info, c.Menu.lockedMapInfoLabel!.Text);
    }

    [Theory]
    [InlineData(false, false, "Untagged", true)]
    [InlineData(false, false, "destructibleProp", false)] // smashing through a prop in the air keeps the jump
    [InlineData(true, false, "Untagged", false)]          // on the ground
    [InlineData(false, true, "Untagged", false)]          // in a menu
    public void A_hit_in_the_air_spoils_the_jump_unless_it_is_a_prop(bool grounded, bool menu, string tag, bool touched)
    {
        using var c = new Case(tag);
        // The settled car starts out grounded, so the flags are set by hand: in the air or not as
        // the row says, with the jump not yet spoilt.
        c.Contacts.grounded = grounded;
        c.Contacts.touched = false;
        TheManager.menu = menu;
        Collider body = c.Play.Car.GameObject.GetComponentInChildren<Collider>()!;
        c.Contacts.OnCollisionEnter(new Collision(body, c.Zone, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        // A static flag: left on, it would carry over into the tests that follow.
        TheManager.menu = false;

        Assert.Equal(touched, c.Contacts.touched);
    }

    [Fact]
    public void Driving_through_cash_on_the_road_pays_200_and_10_level_points_times_the_car_multiplier()
    {
        using var c = new Case("cash", "Cash0");
        // This test drives for real instead of calling the handler: the trigger stands 25 ahead on
        // the car's path, and the box is 4 wide, 2 deep and 1.6 high, centred 0.8 up so that it
        // reaches down to the start's height.
        c.Go.Transform.Position = PlayRig.Start + new Vector3(0f, 0.8f, 25f);
        c.Go.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1.6f, 2f);
        // Level points are read under the stored player's key, unlike cash, and before the launch
        // so that the rise can be measured.
        int points = Prefs.GetInt(PrefKeys.StoredPlayer(PrefKeys.LevelPoint));
        c.Play.Launch(40f);

        Assert.True(c.Play.Host.StepUntil(() => c.Go.IsDestroyed, 5), "the car drove past the cash");
        Assert.Equal(c.Cash + 200, Prefs.GetInt(PrefKeys.Player(PrefKeys.Cash)));
        Assert.Equal(points + Nearest.Int(10 * TheManager.currentLevelPointMultiplier()), Prefs.GetInt(PrefKeys.StoredPlayer(PrefKeys.LevelPoint)));
    }

    [Fact]
    public void At_a_shop_door_Enter_opens_that_shop_through_the_loading_scene_and_away_from_it_does_nothing()
    {
        using var c = new Case("ShopTrigger", "TuningShop");
        // Pressed before the zone is entered: the trigger exists but the car is not in it, so the
        // scene must stay.
        c.Play.Keys.Press(Engine.Input.Key.Enter);
        c.Play.Host.StepFrames(2);
        // Releasing lets the later press count as a new one.
        c.Play.Keys.ReleaseAll();
        Assert.Equal(PlayRig.SceneName, c.Play.Game.Scene);

        c.Enter();
        c.Play.Keys.Press(Engine.Input.Key.Enter);
        c.Play.Host.StepFrames(2);
        // The loading scene comes first; the shop waits in sceneNameToLoad, taken from the
        // trigger's name.
        Assert.Equal(SceneNames.Loader, c.Play.Game.Scene);
        Assert.Equal("TuningShop", Driftwood.Game.Core.Flow.SceneLoaderManager.sceneNameToLoad);
    }
}
