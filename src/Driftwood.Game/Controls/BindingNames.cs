/*
 * Turns input enum values into display text by using each one's integer value as an index into a
 * string table. The action and pad tables are written by hand, while MakeKeyNames fills the key
 * table once, when the class initializes. Hint combines these names with a set of bindings into
 * one line of text.
 */
using Driftwood.Engine.Input;

namespace Driftwood.Game.Controls;

/// <summary>How the settings show an action, a key and a gamepad input: short capitals that fit a binding's button.</summary>
public static class BindingNames
{
    /// <summary>
    /// Entries follow the numeric order of DriveAction, so a member added or moved there needs the
    /// same change here, or labels shift.
    /// </summary>
    static readonly string[] Actions = ["GAS", "BRAKE", "STEER LEFT", "STEER RIGHT", "HAND BRAKE", "NITROUS", "GEAR UP", "GEAR DOWN", "CAMERA", "RESET CAR", "STAND UP", "HEAD LIGHTS", "EVENT BOOST", "RETURN"];

    static readonly string[] Pads = ["—", "A", "B", "X", "Y", "LB", "RB", "BACK", "D-PAD UP", "D-PAD DOWN", "D-PAD LEFT", "D-PAD RIGHT", "L3", "R3", "LT", "RT"];

    static readonly string[] Keys = MakeKeyNames();

    public static string Of(DriveAction action) => Actions[(int)action];

    public static string Of(PadInput pad) => Pads[(int)pad];

    /// <summary>
    /// A value outside the table gives "?" here, where the two lookups above would throw.
    /// </summary>
    public static string Of(Key key) => (int)key >= 0 && (int)key < Keys.Length ? Keys[(int)key] : "?";

    /// <summary>The heads-up display's line of keys, with the keys as bound (the first key of each control).</summary>
    public static string Hint(KeyBindings b)
    {
        string Key(DriveAction a) => Of(b.KeyOf(a, 0));
        // ESC is fixed text, not read from the bindings.
        return Key(DriveAction.Gas) + "/" + Key(DriveAction.Brake) + "  gas · brake     " + Key(DriveAction.Left) + "/" + Key(DriveAction.Right) + "  steer     " +
            Key(DriveAction.HandBrake) + "  hand brake     " + Key(DriveAction.Nitrous) + "  nitrous     " + Key(DriveAction.HeadLights) + "  lights     " +
            Key(DriveAction.Camera) + "  camera     " + Key(DriveAction.ResetCar) + "  reset     ESC  pause";
    }

    static string[] MakeKeyNames()
    {
        Key[] all = Enum.GetValues<Key>();
        // Sized by member count but indexed by value, so the values of Key must run from 0 without
        // gaps; one at or past the count would throw during class initialization.
        var names = new string[all.Length];
        foreach (Key k in all)
            names[(int)k] = k switch
            {
                Key.None => "—",
                >= Key.Alpha0 and <= Key.Alpha9 => ((int)(k - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Key.LeftShift => "LEFT SHIFT",
                Key.RightShift => "RIGHT SHIFT",
                Key.LeftControl => "LEFT CTRL",
                Key.RightControl => "RIGHT CTRL",
                Key.LeftAlt => "LEFT ALT",
                Key.RightAlt => "RIGHT ALT",
                Key.PageUp => "PAGE UP",
                Key.PageDown => "PAGE DOWN",
                Key.Equals => "=",
                Key.Minus => "-",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                _ => k.ToString().ToUpperInvariant(),
            };
        return names;
    }
}
