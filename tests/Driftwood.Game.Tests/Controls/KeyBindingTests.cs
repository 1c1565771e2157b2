/*
 * Checks key and pad bindings twice over: through the pause panel of a running game in a PlayRig,
 * and on KeyBindings alone. The rig tests open the settings, click a row's button and step frames,
 * so input takes the player's path, and then read the widgets, KeyBindings.Current and Prefs.
 * Those last two are static, so the class joins a collection whose tests run one after another.
 * The tests without a rig call Prefs.UseMemory first, to begin with a store of their own.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Core;
using Driftwood.Game.Tests.FreeRoam;
using Driftwood.Game.Tests.Publisher;

namespace Driftwood.Game.Tests.Controls;

/// <summary>Rebinding the driving keys and pad inputs in the pause panel's settings, and the bindings kept in the save store.</summary>
[Collection(PublisherCollection.Name)]
public sealed class KeyBindingTests : IDisposable
{
    /// <summary>
    /// Widget path of the binding rows. A row is named after its DriveAction and holds a button for
    /// each column, so the first gas key is this path plus "Gas/KEYButton".
    /// </summary>
    const string Keys = "FreeroamCanvas/Pause/Card/Settings/Keys/";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no run reads bindings left by another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "driftwood-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that pass no data directory to the rig may never create the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Needs a game that is not paused yet. The frame at the end lets the opened tab settle before
    /// a test clicks a row in it.
    /// </summary>
    static void OpenSettings(PlayRig play)
    {
        play.Game.Click("PauseButton");
        play.Game.Click("SettingsTab");
        play.Host.StepFrames(1);
    }

    /// <summary>Presses a binding's button, then a key, as the player does.</summary>
    static void Rebind(PlayRig play, DriveAction action, string column, Key key)
    {
        // The click makes the row wait for a key. The press and the release then get a frame each,
        // so the game sees the key go down and come up, and the key is no longer held when the
        // next step of a test begins.
        play.Game.Click(Keys + action + "/" + column);
        play.Host.StepFrames(1);
        play.Keys.Press(key);
        play.Host.StepFrames(1);
        play.Keys.Release(key);
        play.Host.StepFrames(1);
    }

    /// <summary>
    /// Same press and release as in Rebind, but with no row waiting, so the key reaches the pause
    /// panel instead of a binding.
    /// </summary>
    static void Resume(PlayRig play, Key key)
    {
        play.Keys.Press(key);
        play.Host.StepFrames(1);
        play.Keys.Release(key);
        play.Host.StepFrames(1);
    }

    static float SpeedAfterHolding(PlayRig play, Key key, double seconds)
    {
        // The speed is read straight after the release with no frame between, so the car has had
        // no time to coast down.
        play.Keys.Press(key);
        play.Host.StepSeconds(seconds);
        play.Keys.Release(key);
        return play.Car.Speed;
    }

    [Fact]
    public void A_rebound_gas_key_drives_the_car_and_is_still_bound_after_the_program_starts_again()
    {
        using (var play = new PlayRig(dataDirectory: _dir))
        {
            OpenSettings(play);
            Rebind(play, DriveAction.Gas, "KEYButton", Key.I);
            Assert.Equal("I", ((Button)play.Game.Widget(Keys + "Gas/KEYButton")).Text);
            Assert.Equal("Saved.", play.Menu.keyRebinding!.Message);
            Resume(play, Key.Escape);
            Assert.False(play.Menu.paused);
            Assert.True(SpeedAfterHolding(play, Key.I, 2) > 20f, $"I drove the car to only {play.Car.Speed} km/h");
        }

        // The first rig is disposed before this one opens the same folder, so the bindings can
        // only come from what was saved there.
        using (var again = new PlayRig(dataDirectory: _dir))
        {
            Assert.Equal(Key.I, KeyBindings.Current.KeyOf(DriveAction.Gas, 0));
            Assert.StartsWith("I/S  gas · brake", ((Label)again.Game.Widget("FreeroamCanvas/GamePlay/KeyHint/Keys")).Text);
            Assert.Equal(0f, SpeedAfterHolding(again, Key.W, 1), 0);
            Assert.True(SpeedAfterHolding(again, Key.I, 2) > 20f, $"after a restart I drove the car to only {again.Car.Speed} km/h");
        }
    }

    [Fact]
    public void A_key_another_control_holds_is_refused_with_a_message_and_nothing_changes()
    {
        using var play = new PlayRig();
        OpenSettings(play);
        // S is the default brake key, so the gas row must turn it down.
        Rebind(play, DriveAction.Gas, "KEYButton", Key.S);

        KeyRebinding rebinding = play.Menu.keyRebinding!;
        Assert.True(rebinding.Refused);
        Assert.Equal("S is already a key for BRAKE. Choose another key, or give BRAKE a different one first.", rebinding.Message);
        Assert.Equal(rebinding.Message, rebinding.message!.Text);
        Assert.Equal("W", ((Button)play.Game.Widget(Keys + "Gas/KEYButton")).Text);
        Assert.Equal(Key.W, KeyBindings.Current.KeyOf(DriveAction.Gas, 0));
        Assert.Equal(Key.S, KeyBindings.Current.KeyOf(DriveAction.Brake, 0));
        // A refusal writes nothing: the store holds no entry for gas, which still drives with its
        // default W.
        Assert.False(Prefs.HasKey("BindKeyGas"));
        // The refused key was the binding's; it neither resumed nor braked anything.
        Assert.True(play.Menu.paused);
    }

    [Fact]
    public void Esc_while_a_binding_waits_keeps_the_old_key_and_leaves_the_pause_panel_open()
    {
        using var play = new PlayRig();
        OpenSettings(play);
        // Escape does two jobs: with a row waiting it only cancels the wait, otherwise it resumes
        // the game as in the restart test. Here it must not do both in one press.
        Rebind(play, DriveAction.Camera, "KEYButton", Key.Escape);
        Assert.True(play.Menu.paused);
        Assert.Equal(Key.C, KeyBindings.Current.KeyOf(DriveAction.Camera, 0));
        Assert.Equal("C", ((Button)play.Game.Widget(Keys + "Camera/KEYButton")).Text);
    }

    [Fact]
    public void A_rebound_pad_button_pulls_the_hand_brake_and_the_reset_brings_every_default_back()
    {
        using var play = new PlayRig();
        OpenSettings(play);
        play.Game.Click(Keys + "HandBrake/PADButton");
        play.Host.StepFrames(1);
        play.Keys.SetGamepadButton(GamepadButton.East, true);
        play.Host.StepFrames(1);
        play.Keys.SetGamepadButton(GamepadButton.East, false);
        // Delete empties a second key rather than binding itself, which is why slot 1 reads
        // Key.None below. Slot 0 is the first key and slot 1 the second.
        Rebind(play, DriveAction.Nitrous, "2NDKEYButton", Key.Delete);
        Assert.Equal(PadInput.East, KeyBindings.Current.PadOf(DriveAction.HandBrake));
        Assert.Equal(Key.None, KeyBindings.Current.KeyOf(DriveAction.Nitrous, 1));
        // The store keeps the PadInput name, while the button shows a label of its own: South
        // appears as "A" further down.
        Assert.Equal("East", Prefs.GetString("BindPadHandBrake"));

        // Start closes the panel, because the hand brake can only be tried while the game runs.
        play.Keys.SetGamepadButton(GamepadButton.Start, true);
        play.Host.StepFrames(1);
        play.Keys.SetGamepadButton(GamepadButton.Start, false);
        Assert.False(play.Menu.paused);
        play.Keys.SetGamepadButton(GamepadButton.East, true);
        play.Host.StepFrames(3);
        Assert.True(play.Car.HandbrakeInput > 0f);
        play.Keys.SetGamepadButton(GamepadButton.East, false);

        OpenSettings(play);
        play.Game.Click(Keys + "ResetKeysButton");
        Assert.Equal(PadInput.South, KeyBindings.Current.PadOf(DriveAction.HandBrake));
        Assert.Equal(Key.RightShift, KeyBindings.Current.KeyOf(DriveAction.Nitrous, 1));
        // The reset removes the stored entries instead of writing the defaults into them, and this
        // covers the emptied second nitrous key too.
        Assert.False(Prefs.HasKey("BindPadHandBrake"));
        Assert.False(Prefs.HasKey("BindAltKeyNitrous"));
        Assert.Equal("A", ((Button)play.Game.Widget(Keys + "HandBrake/PADButton")).Text);
        Assert.Equal("Every key and button is back to its default.", play.Menu.keyRebinding!.Message);
    }

    /// <summary>
    /// Each row gives the action, the slot, the key and how the refusal begins. Right Shift is the
    /// second key of nitrous, so a clash is found across slots. Key.None is refused for the first
    /// gas key, although a second key may be emptied.
    /// </summary>
    public static TheoryData<DriveAction, int, Key, string> Refusals => new()
    {
        { DriveAction.Gas, 1, Key.Space, "SPACE is already a key for HAND BRAKE." },
        { DriveAction.Camera, 0, Key.RightShift, "RIGHT SHIFT is already a key for NITROUS." },
        { DriveAction.Left, 0, Key.Enter, "ENTER is kept for the menus" },
        { DriveAction.Brake, 0, Key.F11, "F11 is kept for the menus" },
        { DriveAction.Gas, 0, Key.None, "GAS needs a key" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_key_leaves_every_binding_and_the_store_as_they_were(DriveAction action, int slot, Key key, string message)
    {
        Prefs.UseMemory();
        KeyBindings bindings = KeyBindings.Defaults();
        string? refusal = bindings.SetKey(action, slot, key);
        // SetKey returns the refusal text and does not throw. Only its beginning is compared,
        // since some messages go on with advice.
        Assert.StartsWith(message, refusal);
        Assert.Equal(KeyBindings.Defaults().KeyOf(action, slot), bindings.KeyOf(action, slot));
        Assert.False(Prefs.HasKey(KeyBindings.KeyPref(action, slot)));
    }

    /// <summary>
    /// The rows cover names that cannot be used as well as valid names that clash: W is already the
    /// default gas key, and South the default hand brake button.
    /// </summary>
    [Theory]
    [InlineData("BindKeyGas", "Banana")]
    [InlineData("BindKeyGas", "Escape")]
    [InlineData("BindPadBrake", "Trigger")]
    [InlineData("BindKeyCamera", "W")]
    [InlineData("BindPadNitrous", "South")]
    public void A_damaged_stored_binding_is_logged_and_every_default_drives(string key, string stored)
    {
        Prefs.UseMemory().SetString(key, stored);
        var log = new Logger();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        KeyBindings loaded = KeyBindings.Load(log);
        // All actions are checked, not just the damaged one: one bad entry must leave the whole
        // set on its defaults, with a single error for the lot.
        foreach (DriveAction action in Enum.GetValues<DriveAction>())
        {
            Assert.Equal(KeyBindings.Defaults().KeyOf(action, 0), loaded.KeyOf(action, 0));
            Assert.Equal(KeyBindings.Defaults().PadOf(action), loaded.PadOf(action));
        }
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("default keys"));
    }
}
