/*
 * Copies raylib's current device state into the InputFrame that a caller hands to Poll. Poll reads
 * keys and mouse first, then passes the mouse position on to PollTouches, and ends with gamepad
 * and text. Keys and buttons are only ever written as down, so a released one reads as up only if
 * the frame arrives with it cleared. The state carried from one Poll to the next is the last set
 * of touches, from which phases and deltas are worked out; polling twice in a frame would turn
 * Began into Stationary.
 */
using System.Numerics;
using Driftwood.Engine.Input;
using Raylib_cs;
using EGamepadAxis = Driftwood.Engine.Input.GamepadAxis;
using EGamepadButton = Driftwood.Engine.Input.GamepadButton;
using EMouseButton = Driftwood.Engine.Input.MouseButton;
using RL = Raylib_cs.Raylib;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Driftwood.Engine.Raylib;

/// <summary>The window's keyboard, mouse, touch screen and first gamepad, read once per frame.</summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Pairs are built once and walked on every Poll; a key without a pair here never reaches the
    /// engine.
    /// </summary>
    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    static readonly (EGamepadButton Button, RlButton Raylib)[] Buttons =
    {
        (EGamepadButton.South, RlButton.RightFaceDown), (EGamepadButton.East, RlButton.RightFaceRight),
        (EGamepadButton.West, RlButton.RightFaceLeft), (EGamepadButton.North, RlButton.RightFaceUp),
        (EGamepadButton.LeftBumper, RlButton.LeftTrigger1), (EGamepadButton.RightBumper, RlButton.RightTrigger1),
        (EGamepadButton.Select, RlButton.MiddleLeft), (EGamepadButton.Start, RlButton.MiddleRight),
        (EGamepadButton.DpadUp, RlButton.LeftFaceUp), (EGamepadButton.DpadDown, RlButton.LeftFaceDown),
        (EGamepadButton.DpadLeft, RlButton.LeftFaceLeft), (EGamepadButton.DpadRight, RlButton.LeftFaceRight),
        (EGamepadButton.LeftStick, RlButton.LeftThumb), (EGamepadButton.RightStick, RlButton.RightThumb),
    };

    /// <summary>
    /// Touches of the last poll and of this one, matched by id. Only the first _prevCount (or
    /// count) entries mean anything; those after are left over from earlier polls.
    /// </summary>
    readonly int[] _prevIds = new int[10];
    readonly int[] _ids = new int[10];
    readonly Vector2[] _prevPos = new Vector2[10];
    readonly Vector2[] _pos = new Vector2[10];
    /// <summary>
    /// Scratch buffer reused by every PollText, which fills at most 31 of its 32 places.
    /// </summary>
    readonly char[] _typed = new char[32];
    int _prevCount;

    /// <summary>
    /// The three loops rely on letters, digits and function keys having consecutive values in both
    /// enums: with i = 2 the first pairs Key.C with KeyboardKey.C. Keys outside such runs are
    /// paired by hand.
    /// </summary>
    static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete),
        });
        return list.ToArray();
    }

    public void Poll(InputFrame frame)
    {
        foreach (var (key, rl) in Keys)
            if (RL.IsKeyDown(rl)) frame.SetKey(key, true);
        Vector2 mouse = RL.GetMousePosition();
        frame.MousePosition = mouse;
        frame.MouseWheel = RL.GetMouseWheelMove();
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left)) frame.SetMouseButton(EMouseButton.Left, true);
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right)) frame.SetMouseButton(EMouseButton.Right, true);
        if (RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle)) frame.SetMouseButton(EMouseButton.Middle, true);
        PollTouches(frame, mouse);
        PollGamepad(frame);
        PollText(frame);
    }

    /// <summary>
    /// Turns raylib's plain list of fingers into touches with a phase and a delta, by comparing it
    /// with the list kept from the last poll.
    /// </summary>
    void PollTouches(InputFrame frame, Vector2 mouse)
    {
        // Fingers beyond the arrays' ten places are ignored.
        int count = Math.Min(RL.GetTouchPointCount(), _ids.Length);
        // On a desktop raylib reports the held mouse as one touch; the mouse already speaks for it.
        if (count == 1 && Vector2.DistanceSquared(RL.GetTouchPosition(0), mouse) < 1f)
            count = 0;
        for (int i = 0; i < count; i++)
        {
            _ids[i] = RL.GetTouchPointId(i);
            _pos[i] = RL.GetTouchPosition(i);
            // Fingers are matched by id, not by index, since a finger's place in raylib's list can
            // shift when another lifts.
            int prev = IndexOf(_prevIds, _prevCount, _ids[i]);
            // A finger kept from (100, 50) to (104, 50) gives Moved with delta (4, 0); exactly
            // equal positions give Stationary, and an unknown id gives Began with no delta.
            TouchPhase phase = prev < 0 ? TouchPhase.Began : _prevPos[prev] == _pos[i] ? TouchPhase.Stationary : TouchPhase.Moved;
            Vector2 delta = prev < 0 ? Vector2.Zero : _pos[i] - _prevPos[prev];
            frame.AddTouch(new Touch(_ids[i], _pos[i], delta, phase));
        }
        // Ids that were down last time and are missing now get one closing Ended touch at their
        // last known position. They are not copied below, so it is sent once.
        for (int i = 0; i < _prevCount; i++)
            if (IndexOf(_ids, count, _prevIds[i]) < 0)
                frame.AddTouch(new Touch(_prevIds[i], _prevPos[i], Vector2.Zero, TouchPhase.Ended));
        // Must come after both loops, which still need the previous touches.
        Array.Copy(_ids, _prevIds, count);
        Array.Copy(_pos, _prevPos, count);
        _prevCount = count;
    }

    /// <summary>
    /// The count keeps the search off stale entries past the live ones; -1 means not found.
    /// </summary>
    static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    /// <summary>
    /// With no pad in slot 0 the frame's gamepad fields are left exactly as they came in.
    /// </summary>
    static void PollGamepad(InputFrame frame)
    {
        if (!RL.IsGamepadAvailable(0))
            return;
        frame.GamepadConnected = true;
        foreach (var (button, rl) in Buttons)
            if (RL.IsGamepadButtonDown(0, rl)) frame.SetGamepadButton(button, true);
        frame.SetAxis(EGamepadAxis.LeftX, Dead(RL.GetGamepadAxisMovement(0, RlAxis.LeftX)));
        frame.SetAxis(EGamepadAxis.LeftY, Dead(RL.GetGamepadAxisMovement(0, RlAxis.LeftY)));
        frame.SetAxis(EGamepadAxis.RightX, Dead(RL.GetGamepadAxisMovement(0, RlAxis.RightX)));
        frame.SetAxis(EGamepadAxis.RightY, Dead(RL.GetGamepadAxisMovement(0, RlAxis.RightY)));
        // Triggers rest at -1 in raylib; the engine reads them 0..1.
        frame.SetAxis(EGamepadAxis.LeftTrigger, (RL.GetGamepadAxisMovement(0, RlAxis.LeftTrigger) + 1f) * 0.5f);
        // No dead zone here: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        frame.SetAxis(EGamepadAxis.RightTrigger, (RL.GetGamepadAxisMovement(0, RlAxis.RightTrigger) + 1f) * 0.5f);
    }

    /// <summary>
    /// Silences the drift of a resting stick. Values are not rescaled, so 0.11 gives 0 while 0.12
    /// passes unchanged.
    /// </summary>
    static float Dead(float v) => MathF.Abs(v) < 0.12f ? 0f : v;

    void PollText(InputFrame frame)
    {
        int n = 0;
        // Each call takes one character off raylib's queue and 0 means it is empty. Code points
        // from 0x10000 up need two UTF-16 units and are skipped.
        for (int c = RL.GetCharPressed(); c > 0 && n < _typed.Length - 1; c = RL.GetCharPressed())
            if (c < 0x10000) _typed[n++] = (char)c;
        // No string is made, and TypedText is not touched, when nothing was typed.
        if (n > 0)
            frame.TypedText = new string(_typed, 0, n);
    }
}
