using System.Numerics;

namespace Driftwood.Engine.Input;

/// <summary>The input of the current frame, read by components: held keys, keys that went down or up this frame, pointer, touches, gamepad and tilt.</summary>
public sealed class InputState
{
    readonly List<IInputSource> _sources = new();
    readonly InputFrame _frame = new();
    readonly bool[] _keys;
    readonly bool[] _prevKeys;
    readonly bool[] _mouse = new bool[3];
    readonly bool[] _prevMouse = new bool[3];
    readonly bool[] _buttons;
    readonly bool[] _prevButtons;
    readonly float[] _axes;
    readonly List<Touch> _touches = new();

    public InputState()
    {
        _keys = new bool[_frame.Keys.Length];
        _prevKeys = new bool[_frame.Keys.Length];
        _buttons = new bool[_frame.Buttons.Length];
        _prevButtons = new bool[_frame.Buttons.Length];
        _axes = new float[_frame.Axes.Length];
    }

    public void AddSource(IInputSource source) => _sources.Add(source);
    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }

    /// <summary>Device tilt as acceleration in g: x left/right, y up/down, z towards the screen; at rest (0, -1, 0) when unknown.</summary>
    public Vector3 Acceleration { get; private set; } = new(0, -1, 0);

    /// <summary>True when a source reported the device's tilt this frame (a phone, a script), not the resting stand-in.</summary>
    public bool HasAccelerometer { get; private set; }

    public bool GamepadConnected { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => _keys[(int)key];
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouse[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouse[(int)b] && _prevMouse[(int)b];

    public bool GetButton(GamepadButton b) => _buttons[(int)b];
    public bool GetButtonDown(GamepadButton b) => _buttons[(int)b] && !_prevButtons[(int)b];
    public float GetAxis(GamepadAxis a) => _axes[(int)a];

    /// <summary>Reads every source; called by the host at the start of the frame.</summary>
    internal void Poll()
    {
        _frame.Clear();
        for (int i = 0; i < _sources.Count; i++)
            _sources[i].Poll(_frame);

        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_frame.Keys, _keys, _keys.Length);
        Array.Copy(_mouse, _prevMouse, _mouse.Length);
        Array.Copy(_frame.Mouse, _mouse, _mouse.Length);
        Array.Copy(_buttons, _prevButtons, _buttons.Length);
        Array.Copy(_frame.Buttons, _buttons, _buttons.Length);
        Array.Copy(_frame.Axes, _axes, _axes.Length);
        _touches.Clear();
        _touches.AddRange(_frame.Touches);
        if (_frame.MousePosition is { } m)
        {
            MouseDelta = m - MousePosition;
            MousePosition = m;
        }
        else
        {
            MouseDelta = Vector2.Zero;
        }
        MouseWheel = _frame.MouseWheel;
        Acceleration = _frame.Acceleration ?? new Vector3(0, -1, 0);
        HasAccelerometer = _frame.Acceleration is not null;
        GamepadConnected = _frame.GamepadConnected;
        TypedText = _frame.TypedText;
    }
}
