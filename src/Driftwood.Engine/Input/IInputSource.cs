using System.Numerics;

namespace Driftwood.Engine.Input;

/// <summary>A device (or a script) that reports what is held down. Polled once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}

/// <summary>
/// What the sources report for one frame. Keys and buttons are pressed when any source presses them; the
/// pointer position comes from the last source that reports one.
/// </summary>
public sealed class InputFrame
{
    internal readonly bool[] Keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] Mouse = new bool[3];
    internal readonly bool[] Buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    internal readonly float[] Axes = new float[Enum.GetValues<GamepadAxis>().Length];
    internal readonly List<Touch> Touches = new();

    public Vector2? MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public Vector3? Acceleration { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    public void SetKey(Key key, bool down) { if (down) Keys[(int)key] = true; }
    public void SetMouseButton(MouseButton button, bool down) { if (down) Mouse[(int)button] = true; }
    public void SetGamepadButton(GamepadButton button, bool down) { if (down) Buttons[(int)button] = true; }

    /// <summary>The axis keeps the value furthest from rest among the sources.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if (MathF.Abs(value) > MathF.Abs(Axes[(int)axis]))
            Axes[(int)axis] = Math.Clamp(value, -1f, 1f);
    }

    public void AddTouch(Touch touch) => Touches.Add(touch);

    internal void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(Mouse);
        Array.Clear(Buttons);
        Array.Clear(Axes);
        Touches.Clear();
        MousePosition = null;
        MouseWheel = 0;
        Acceleration = null;
        GamepadConnected = false;
        TypedText = "";
    }
}
