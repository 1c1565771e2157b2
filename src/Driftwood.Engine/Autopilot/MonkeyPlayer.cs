using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Autopilot;

/// <summary>
/// Plays with random but legal input from a seed: presses, holds and drags on widgets a player could hit (active,
/// enabled, visible and topmost under the pointer by the UI's own hit test, looked up afresh every time), key and
/// gamepad presses and holds, and now and then a click anywhere. It knows no widget by name: whatever a scene
/// shows is fair game, so new screens are played the day they appear. The same seed gives the same input frame
/// by frame, so a run that found a fault can be replayed.
/// </summary>
public sealed class MonkeyPlayer
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    static readonly GamepadAxis[] AllAxes = Enum.GetValues<GamepadAxis>();
    const int MaxHeldKeys = 4;

    readonly EngineContext _context;
    readonly Random _random;
    readonly ScriptedInput _input = new();
    readonly List<(Key Key, long Until)> _keys = new();
    readonly List<(GamepadButton Button, long Until)> _buttons = new();
    readonly List<(GamepadAxis Axis, long Until)> _axes = new();
    readonly List<Widget> _candidates = new();
    long _nextAction;
    long _pressedAt = -1, _releaseAt = -1;
    Vector2 _pressFrom, _pressTo;

    public MonkeyPlayer(EngineContext context, int seed)
    {
        _context = context;
        Seed = seed;
        _random = new Random(seed);
        context.Input.AddSource(_input);
    }

    public int Seed { get; }
    public int WidgetPresses { get; private set; }
    public int StrayClicks { get; private set; }
    public int KeyPresses { get; private set; }
    public int PadPresses { get; private set; }

    /// <summary>Sets the input of one frame; call once before each frame, with frames counting up.</summary>
    public void Step(long frame)
    {
        LetGo(frame);
        if (frame < _nextAction)
            return;
        _nextAction = frame + _random.Next(2, 25);
        int roll = _random.Next(100);
        if (roll < 50) PressWidget(frame);
        else if (roll < 75) PressKey(frame);
        else if (roll < 87) PressPad(frame);
        else if (roll < 92) PressAnywhere(frame);
        // Otherwise it waits, as players do.
    }

    void LetGo(long frame)
    {
        for (int i = _keys.Count - 1; i >= 0; i--)
            if (frame >= _keys[i].Until) { _input.Release(_keys[i].Key); _keys.RemoveAt(i); }
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (frame >= _buttons[i].Until) { _input.SetGamepadButton(_buttons[i].Button, false); _buttons.RemoveAt(i); }
        for (int i = _axes.Count - 1; i >= 0; i--)
            if (frame >= _axes[i].Until) { _input.SetAxis(_axes[i].Axis, 0f); _axes.RemoveAt(i); }
        if (_releaseAt < 0)
            return;
        if (frame >= _releaseAt)
        {
            _input.SetMouseButton(MouseButton.Left, false);
            _releaseAt = -1;
            return;
        }
        // A drag moves the pointer evenly from where it went down to where it lets go.
        float t = (frame - _pressedAt) / (float)Math.Max(1, _releaseAt - _pressedAt);
        _input.MousePosition = Vector2.Lerp(_pressFrom, _pressTo, t);
    }

    // Mostly quick taps; sometimes a long hold (an on-screen pedal), sometimes a drag (a scroll view, a slider).
    void Press(Vector2 at, long frame, bool likelyDrag)
    {
        int hold = _random.Next(100) < 80 ? _random.Next(1, 7) : _random.Next(30, 240);
        bool drag = _random.Next(100) < (likelyDrag ? 60 : 15);
        Vector2 screen = ScreenSize();
        _pressFrom = at;
        _pressTo = drag ? Vector2.Clamp(at + new Vector2(_random.Next(-400, 401), _random.Next(-200, 201)), Vector2.Zero, screen) : at;
        _pressedAt = frame;
        _releaseAt = frame + hold;
        _input.MousePosition = at;
        _input.SetMouseButton(MouseButton.Left, true);
    }

    Vector2 ScreenSize() => _context.GetSystem<UISystem>()?.ScreenSize ?? new Vector2(1280, 720);

    void PressWidget(long frame)
    {
        if (_releaseAt >= 0 || _context.GetSystem<UISystem>() is not { } ui)
            return;
        _candidates.Clear();
        foreach (Canvas canvas in ui.Canvases)
            if (canvas.IsActiveAndEnabled)
                Collect(canvas.Root, 1f);
        for (int tries = 0; tries < 8 && _candidates.Count > 0; tries++)
        {
            int i = _random.Next(_candidates.Count);
            Widget w = _candidates[i];
            if (PointOn(ui, w) is { } at)
            {
                WidgetPresses++;
                Press(at, frame, w is ScrollView or Slider);
                break;
            }
            _candidates.RemoveAll(c => c == w);
        }
        // Kept, the list would hold this scene's widgets (and through them the whole scene) past the next scene
        // change, and the heap read after it would count a scene that is gone.
        _candidates.Clear();
    }

    void Collect(Widget w, float parentAlpha)
    {
        if (!w.ActiveSelf || w.IsDestroyed)
            return;
        float alpha = parentAlpha * w.Alpha;
        if (alpha <= 0.01f)
            return;
        if (w.BlocksPointer && w.IsInteractable)
        {
            // Controls are what players aim at; a blocking panel is hit now and then too.
            int weight = w is Button or Toggle or Slider or ScrollView ? 4 : 1;
            for (int i = 0; i < weight; i++)
                _candidates.Add(w);
        }
        for (int i = 0; i < w.Children.Count; i++)
            Collect(w.Children[i], alpha);
    }

    // A point on the widget's drawn rectangle, inside the window, where the UI's own hit test gives this widget:
    // one covered by another widget or clipped away by a scroll view is not there for a player.
    Vector2? PointOn(UISystem ui, Widget w)
    {
        float scale = w.Canvas!.ScaleFactor;
        UIRect r = w.WorldRect;
        float x0 = MathF.Max(r.X * scale, 0f), y0 = MathF.Max(r.Y * scale, 0f);
        float x1 = MathF.Min(r.Right * scale, ui.ScreenSize.X), y1 = MathF.Min(r.Bottom * scale, ui.ScreenSize.Y);
        if (!(x1 - x0 >= 1f && y1 - y0 >= 1f))
            return null;
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(x0 + (x1 - x0) * (0.1f + 0.8f * _random.NextSingle()), y0 + (y1 - y0) * (0.1f + 0.8f * _random.NextSingle()));
            if (ui.HitTest(p) == w)
                return p;
        }
        return null;
    }

    void PressAnywhere(long frame)
    {
        if (_releaseAt >= 0)
            return;
        Vector2 screen = ScreenSize();
        StrayClicks++;
        Press(new Vector2(_random.NextSingle() * screen.X, _random.NextSingle() * screen.Y), frame, likelyDrag: false);
    }

    void PressKey(long frame)
    {
        if (_keys.Count >= MaxHeldKeys)
            return;
        Key key = AllKeys[_random.Next(AllKeys.Length)];
        if (_keys.Exists(k => k.Key == key))
            return;
        int hold = _random.Next(100) < 60 ? _random.Next(1, 10) : _random.Next(30, 300);
        _input.Press(key);
        _keys.Add((key, frame + hold));
        KeyPresses++;
    }

    void PressPad(long frame)
    {
        PadPresses++;
        if (_random.Next(2) == 0)
        {
            GamepadButton b = AllButtons[_random.Next(AllButtons.Length)];
            _input.SetGamepadButton(b, true);
            _buttons.Add((b, frame + _random.Next(1, 120)));
            return;
        }
        GamepadAxis axis = AllAxes[_random.Next(AllAxes.Length)];
        _input.SetAxis(axis, _random.NextSingle() * 2f - 1f);
        _axes.Add((axis, frame + _random.Next(10, 300)));
    }
}
