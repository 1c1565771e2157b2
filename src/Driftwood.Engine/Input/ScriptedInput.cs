/*
 * Keeps a set of held inputs that code changes between frames and copies it into the InputFrame on
 * each Poll. Whatever is set stays held until it is released or replaced, and InputState works out
 * key-down and key-up by comparing successive polls.
 */
using System.Numerics;

namespace Driftwood.Engine.Input;

/// <summary>Input set by code: tests, the headless host and the autopilot press keys and move the pointer through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly HashSet<Key> _keys = new();
    readonly HashSet<MouseButton> _mouse = new();
    readonly HashSet<GamepadButton> _buttons = new();
    readonly Dictionary<GamepadAxis, float> _axes = new();
    readonly List<Touch> _touches = new();

    public Vector2? MousePosition { get; set; }
    public Vector3? Acceleration { get; set; }

    public void Press(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);
    public void SetKey(Key key, bool down) { if (down) _keys.Add(key); else _keys.Remove(key); }
    public bool IsPressed(Key key) => _keys.Contains(key);

    public void SetMouseButton(MouseButton b, bool down) { if (down) _mouse.Add(b); else _mouse.Remove(b); }
    public void SetGamepadButton(GamepadButton b, bool down) { if (down) _buttons.Add(b); else _buttons.Remove(b); }
    public void SetAxis(GamepadAxis axis, float value) => _axes[axis] = value;

    /// <summary>
    /// The same touches, phases included, are reported on each poll until the list is replaced, so
    /// a script must move Began on to later phases itself.
    /// </summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>
    /// MousePosition and Acceleration are left as they were; set them to null to stop reporting
    /// them.
    /// </summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        _mouse.Clear();
        _buttons.Clear();
        _axes.Clear();
        _touches.Clear();
    }

    public void Poll(InputFrame frame)
    {
        foreach (Key k in _keys) frame.SetKey(k, true);
        foreach (MouseButton b in _mouse) frame.SetMouseButton(b, true);
        foreach (GamepadButton b in _buttons) frame.SetGamepadButton(b, true);
        foreach (var (axis, value) in _axes) frame.SetAxis(axis, value);
        foreach (Touch t in _touches) frame.AddTouch(t);
        if (MousePosition is { } m) frame.MousePosition = m;
        if (Acceleration is { } a) frame.Acceleration = a;
        // An axis set to 0 still has an entry and counts as a connected gamepad until ReleaseAll,
        // while a released button leaves its set.
        if (_axes.Count > 0 || _buttons.Count > 0) frame.GamepadConnected = true;
    }
}
