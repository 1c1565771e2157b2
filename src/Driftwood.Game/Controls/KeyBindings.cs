using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Game.Core;

namespace Driftwood.Game.Controls;

/// <summary>
/// Which keys (two a control, the second may be none) and which gamepad input hold each driving control. Each
/// binding is a player key of the save store ("BindKeyGas", "BindAltKeyGas", "BindPadGas", holding the key's or the
/// input's name); a missing one is the default. Esc, Enter and F11 are kept for the menus and the window, and no
/// key or pad input holds two controls: a change that would do either is refused with a message and changes nothing.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int Count = Enum.GetValues<DriveAction>().Length;

    /// <summary>How far a trigger must be pulled to hold its control.</summary>
    public const float TriggerPress = 0.3f;

    readonly Key[] _keys = new Key[Count * 2];
    readonly PadInput[] _pads = new PadInput[Count];
    readonly bool[] _triggerWasHeld = new bool[Count];

    /// <summary>The bindings the controls read; the driving controls load them from the store as they are made.</summary>
    public static KeyBindings Current { get; set; } = Defaults();

    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Put(DriveAction.Gas, Key.W, Key.Up, PadInput.RightTrigger);
        b.Put(DriveAction.Brake, Key.S, Key.Down, PadInput.LeftTrigger);
        b.Put(DriveAction.Left, Key.A, Key.Left, PadInput.DpadLeft);
        b.Put(DriveAction.Right, Key.D, Key.Right, PadInput.DpadRight);
        b.Put(DriveAction.HandBrake, Key.Space, Key.None, PadInput.South);
        b.Put(DriveAction.Nitrous, Key.LeftShift, Key.RightShift, PadInput.West);
        b.Put(DriveAction.GearUp, Key.E, Key.None, PadInput.RightBumper);
        b.Put(DriveAction.GearDown, Key.Q, Key.None, PadInput.LeftBumper);
        b.Put(DriveAction.Camera, Key.C, Key.None, PadInput.North);
        b.Put(DriveAction.ResetCar, Key.R, Key.None, PadInput.Select);
        b.Put(DriveAction.StandUp, Key.T, Key.None, PadInput.None);
        b.Put(DriveAction.HeadLights, Key.H, Key.None, PadInput.None);
        b.Put(DriveAction.EventBoost, Key.X, Key.None, PadInput.DpadUp);
        b.Put(DriveAction.ReturnToCheckpoint, Key.B, Key.None, PadInput.DpadDown);
        return b;
    }

    void Put(DriveAction action, Key first, Key second, PadInput pad)
    {
        _keys[(int)action * 2] = first;
        _keys[(int)action * 2 + 1] = second;
        _pads[(int)action] = pad;
    }

    public Key KeyOf(DriveAction action, int slot) => _keys[(int)action * 2 + Math.Clamp(slot, 0, 1)];

    public PadInput PadOf(DriveAction action) => _pads[(int)action];

    /// <summary>True while a key or the pad input of the control is held.</summary>
    public bool Held(DriveAction action, InputState input)
    {
        int a = (int)action;
        return KeyHeld(_keys[a * 2], input) || KeyHeld(_keys[a * 2 + 1], input) || PadHeld(_pads[a], input);
    }

    /// <summary>True on the frame a key or the pad input of the control goes down (read once a frame per control).</summary>
    public bool Pressed(DriveAction action, InputState input)
    {
        int a = (int)action;
        bool down = KeyDown(_keys[a * 2], input) || KeyDown(_keys[a * 2 + 1], input);
        PadInput pad = _pads[a];
        if (pad is PadInput.LeftTrigger or PadInput.RightTrigger)
        {
            bool held = PadHeld(pad, input);
            down |= held && !_triggerWasHeld[a];
            _triggerWasHeld[a] = held;
        }
        else if (pad != PadInput.None)
            down |= input.GetButtonDown(Button(pad));
        return down;
    }

    static bool KeyHeld(Key key, InputState input) => key != Key.None && input.GetKey(key);

    static bool KeyDown(Key key, InputState input) => key != Key.None && input.GetKeyDown(key);

    public static bool PadHeld(PadInput pad, InputState input) => pad switch
    {
        PadInput.None => false,
        PadInput.LeftTrigger => input.GetAxis(GamepadAxis.LeftTrigger) > TriggerPress,
        PadInput.RightTrigger => input.GetAxis(GamepadAxis.RightTrigger) > TriggerPress,
        _ => input.GetButton(Button(pad)),
    };

    /// <summary>The engine's button for a pad input that is a button.</summary>
    public static GamepadButton Button(PadInput pad) => pad switch
    {
        PadInput.South => GamepadButton.South,
        PadInput.East => GamepadButton.East,
        PadInput.West => GamepadButton.West,
        PadInput.North => GamepadButton.North,
        PadInput.LeftBumper => GamepadButton.LeftBumper,
        PadInput.RightBumper => GamepadButton.RightBumper,
        PadInput.Select => GamepadButton.Select,
        PadInput.DpadUp => GamepadButton.DpadUp,
        PadInput.DpadDown => GamepadButton.DpadDown,
        PadInput.DpadLeft => GamepadButton.DpadLeft,
        PadInput.DpadRight => GamepadButton.DpadRight,
        PadInput.LeftStick => GamepadButton.LeftStick,
        _ => GamepadButton.RightStick,
    };

    /// <summary>Keys the menus and the window keep: Esc pauses and goes back, Enter presses, F11 is fullscreen.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Enter or Key.F11;

    /// <summary>
    /// Binds a key to a control's first (0) or second (1) slot and stores it; <see cref="Key.None"/> clears a second
    /// key. Returns null when done (the key it has already is done too), or the message saying why nothing changed.
    /// </summary>
    public string? SetKey(DriveAction action, int slot, Key key)
    {
        slot = Math.Clamp(slot, 0, 1);
        int index = (int)action * 2 + slot;
        if (_keys[index] == key)
            return null;
        if (key == Key.None && slot == 0)
            return BindingNames.Of(action) + " needs a key; choose one.";
        if (IsReserved(key))
            return BindingNames.Of(key) + " is kept for the menus (Esc pauses, Enter presses, F11 is fullscreen); choose another key.";
        if (key != Key.None)
            for (int i = 0; i < _keys.Length; i++)
                if (i != index && _keys[i] == key)
                {
                    string owner = BindingNames.Of((DriveAction)(i / 2));
                    return BindingNames.Of(key) + " is already a key for " + owner + ". Choose another key, or give " + owner + " a different one first.";
                }
        _keys[index] = key;
        Prefs.SetString(KeyPref(action, slot), key.ToString());
        return null;
    }

    /// <summary>Binds a gamepad input to a control and stores it; null when done, or the message saying why nothing changed.</summary>
    public string? SetPad(DriveAction action, PadInput pad)
    {
        if (_pads[(int)action] == pad)
            return null;
        if (pad != PadInput.None)
            for (int i = 0; i < _pads.Length; i++)
                if (i != (int)action && _pads[i] == pad)
                {
                    string owner = BindingNames.Of((DriveAction)i);
                    return BindingNames.Of(pad) + " is already the button for " + owner + ". Choose another button, or give " + owner + " a different one first.";
                }
        _pads[(int)action] = pad;
        Prefs.SetString(PadPref(action), pad.ToString());
        return null;
    }

    /// <summary>Every binding back to its default: the stored ones are removed, so the defaults are read from now on.</summary>
    public void ResetToDefaults()
    {
        KeyBindings defaults = Defaults();
        Array.Copy(defaults._keys, _keys, _keys.Length);
        Array.Copy(defaults._pads, _pads, _pads.Length);
        foreach (DriveAction action in Enum.GetValues<DriveAction>())
        {
            Prefs.DeleteKey(KeyPref(action, 0));
            Prefs.DeleteKey(KeyPref(action, 1));
            Prefs.DeleteKey(PadPref(action));
        }
    }

    public static string KeyPref(DriveAction action, int slot) => PrefKeys.Player((slot == 1 ? "BindAltKey" : "BindKey") + action);

    public static string PadPref(DriveAction action) => PrefKeys.Player("BindPad" + action);

    /// <summary>
    /// The stored bindings. A name that is no key or pad input, a kept key, or a store where one key or input holds
    /// two controls (edited by hand) is logged, and the defaults stand in for all of them.
    /// </summary>
    public static KeyBindings Load(Logger log)
    {
        KeyBindings b = Defaults();
        foreach (DriveAction action in Enum.GetValues<DriveAction>())
        {
            for (int slot = 0; slot < 2; slot++)
            {
                string stored = Prefs.GetString(KeyPref(action, slot));
                if (stored.Length == 0)
                    continue;
                if (!Enum.TryParse(stored, ignoreCase: false, out Key key) || !Enum.IsDefined(key) || IsReserved(key) || (key == Key.None && slot == 0))
                    return Refuse(log, $"The stored {KeyPref(action, slot)} \"{stored}\" is not a key a control can have");
                b._keys[(int)action * 2 + slot] = key;
            }
            string pad = Prefs.GetString(PadPref(action));
            if (pad.Length == 0)
                continue;
            if (!Enum.TryParse(pad, ignoreCase: false, out PadInput input) || !Enum.IsDefined(input))
                return Refuse(log, $"The stored {PadPref(action)} \"{pad}\" is not a gamepad input");
            b._pads[(int)action] = input;
        }
        if (b.FirstClash() is { } clash)
            return Refuse(log, $"The stored bindings give {clash} to two controls");
        return b;
    }

    static KeyBindings Refuse(Logger log, string what)
    {
        log.Error("controls", what + "; driving with the default keys and buttons.");
        return Defaults();
    }

    string? FirstClash()
    {
        for (int i = 0; i < _keys.Length; i++)
            for (int j = i + 1; j < _keys.Length; j++)
                if (_keys[i] != Key.None && _keys[i] == _keys[j])
                    return BindingNames.Of(_keys[i]);
        for (int i = 0; i < _pads.Length; i++)
            for (int j = i + 1; j < _pads.Length; j++)
                if (_pads[i] != PadInput.None && _pads[i] == _pads[j])
                    return BindingNames.Of(_pads[i]);
        return null;
    }
}
