/*
 * Plays menus through a headless host by setting keys, gamepad buttons and the mouse, and checks
 * what FocusNavigator focuses, clicks or closes. Menu builds the canvas, the buttons and the
 * navigator, and records clicks and backs. Input takes effect when a frame is stepped, so each
 * press and each release is followed by a frame of its own. Every test builds its own Menu and so
 * starts with the focus on A.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.Tests.Widgets;

/// <summary>Keyboard and gamepad play of a menu: moving the focus, pressing, going back, dialogs and several canvases.</summary>
public sealed class FocusNavigatorTests
{
    /// <summary>A canvas with a 3 x 2 grid of buttons (A B C over D E F), each counting its clicks.</summary>
    sealed class Menu
    {
        public readonly HeadlessHost Host = new(Tests.GameContent.Root);
        public readonly Canvas Canvas;
        public readonly FocusNavigator Nav;
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public int Backs;

        public Menu(int sortOrder = 0, string name = "Menu")
        {
            Scene scene = Host.Context.Scenes.Current;
            Canvas = scene.Create(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);
            string[] names = ["A", "B", "C", "D", "E", "F"];
            // Three columns at x -300, 0 and 300, and two rows at y -100 and 100, the negative one
            // on top. E has index 4, so it stands at (0, 100), right below B.
            for (int i = 0; i < names.Length; i++)
                Add(names[i], -300 + (i % 3) * 300, i < 3 ? -100 : 100);
            Nav = Canvas.GameObject.AddComponent<FocusNavigator>(n => { n.canvas = Canvas; n.back = () => Backs++; });
            // One frame lets the navigator choose its first focus before a test reads it.
            Host.StepFrames(1);
        }

        public Button Add(string name, float x, float y, Widget? parent = null)
        {
            Button b = Canvas.Add<Button>(name, parent).Place(Anchor.Center, x, y, 200, 60);
            b.Clicked += _ => Clicks.Add(name);
            Buttons[name] = b;
            return b;
        }

        /// <summary>
        /// Press and release lie a frame apart, because a button goes down with the first and
        /// clicks with the second.
        /// </summary>
        public void Tap(Key key)
        {
            Host.Input.Press(key);
            Host.StepFrames(1);
            Host.Input.Release(key);
            Host.StepFrames(1);
        }

        public string? Focus => Nav.Focused?.Name;
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_button_that_way_and_stop_at_the_edge()
    {
        var m = new Menu();
        Assert.Equal("A", m.Focus); // reading order: top left first
        Assert.True(m.Nav.RingShown);
        m.Tap(Key.Right);
        Assert.Equal("B", m.Focus);
        m.Tap(Key.Down);
        Assert.Equal("E", m.Focus);
        m.Tap(Key.Right);
        m.Tap(Key.Right); // nothing further right
        Assert.Equal("F", m.Focus);
        // The gamepad's pad moves the focus as the arrows do, here from F up to C.
        m.Host.Input.SetGamepadButton(GamepadButton.DpadUp, true);
        m.Host.StepFrames(1);
        m.Host.Input.SetGamepadButton(GamepadButton.DpadUp, false);
        m.Host.StepFrames(1);
        Assert.Equal("C", m.Focus);
        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void Enter_presses_the_focused_button_down_and_clicks_it_when_let_go()
    {
        var m = new Menu();
        m.Tap(Key.Down);
        m.Host.Input.Press(Key.Enter);
        m.Host.StepFrames(1);
        Assert.True(m.Buttons["D"].IsPressed);
        Assert.Empty(m.Clicks);
        m.Host.Input.Release(Key.Enter);
        m.Host.StepFrames(1);
        Assert.Equal(["D"], m.Clicks);

        // South does on the gamepad what Enter does on the keyboard, on the same focused button.
        m.Host.Input.SetGamepadButton(GamepadButton.South, true);
        m.Host.StepFrames(1);
        m.Host.Input.SetGamepadButton(GamepadButton.South, false);
        m.Host.StepFrames(1);
        Assert.Equal(["D", "D"], m.Clicks);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_passed_over()
    {
        var m = new Menu();
        m.Buttons["B"].SetActive(false);
        m.Buttons["C"].Interactable = false;
        m.Tap(Key.Right);
        Assert.Equal("E", m.Focus); // B is gone, C is off: the nearest to the right is below
        m.Buttons["E"].SetActive(false);
        // The navigator notices the missing button only when a frame runs.
        m.Host.StepFrames(1);
        Assert.Equal("A", m.Focus); // the focus on a button that went goes back to the first
    }

    [Fact]
    public void An_open_dialog_holds_the_focus_and_escape_closes_it_before_going_back()
    {
        var m = new Menu();
        Panel dialog = m.Canvas.Add<Panel>("Dialog").Place(Anchor.Center, 0, 0, 500, 300);
        Button ok = m.Add("Ok", -100, 0, dialog);
        m.Add("Cancel", 100, 0, dialog);
        // The action given with the dialog is what Escape runs; here it hides the dialog, which
        // also frees the focus for the buttons behind it.
        m.Nav.AddModal(dialog, () => dialog.SetActive(false));
        m.Nav.Prefer(ok);
        m.Host.StepFrames(1);
        Assert.Equal("Ok", m.Focus);
        // A lies up and to the left of Ok, so without the dialog's hold on the focus these keys
        // could reach the buttons behind.
        m.Tap(Key.Up);
        m.Tap(Key.Left);
        Assert.Equal("Ok", m.Focus);
        m.Tap(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, m.Backs);
        m.Host.StepFrames(1);
        Assert.Equal("A", m.Focus);
        // The button isn't let go here: going back happens on the press, unlike a click.
        m.Host.Input.SetGamepadButton(GamepadButton.East, true);
        m.Host.StepFrames(1);
        Assert.Equal(1, m.Backs);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        var m = new Menu();
        m.Host.Input.MousePosition = new Vector2(5, 5);
        m.Host.StepFrames(2);
        Assert.False(m.Nav.RingShown);
        // With the ring hidden the key is used up by showing it, so the focus stays on A instead
        // of moving to B.
        m.Tap(Key.Right);
        Assert.True(m.Nav.RingShown);
        Assert.Equal("A", m.Focus);
        m.Tap(Key.Enter);
        Assert.Equal(["A"], m.Clicks);
    }

    [Fact]
    public void Of_two_menus_only_the_one_drawn_on_top_answers_the_keys()
    {
        var low = new Menu();
        // Both canvases live in the same host and get the same input; 5 against the menu's 0 puts
        // this one on top.
        Canvas top = low.Host.Context.Scenes.Current.Create("Top").AddComponent<Canvas>(c => c.SortOrder = 5);
        var topClicks = 0;
        Button only = top.Add<Button>("Only").Place(Anchor.Center, 0, 0, 200, 60);
        only.Clicked += _ => topClicks++;
        top.GameObject.AddComponent<FocusNavigator>(n => n.canvas = top);
        low.Host.StepFrames(1);
        low.Tap(Key.Enter);
        Assert.Equal(1, topClicks);
        Assert.Empty(low.Clicks);
        // Once the upper canvas is inactive, the lower menu answers again with its focus still on
        // A.
        top.GameObject.SetActive(false);
        low.Tap(Key.Enter);
        Assert.Equal(["A"], low.Clicks);
    }
}
