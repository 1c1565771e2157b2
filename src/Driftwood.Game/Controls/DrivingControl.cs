using Driftwood.Engine.UI;
using Driftwood.Engine.Vehicles;

namespace Driftwood.Game.Controls;

/// <summary>
/// One on-screen driving control, held while a pointer (the mouse, a finger, a script) presses its widget or the
/// keyboard or gamepad holds it: the first hold presses it and the last let-go releases it, so a key and a finger
/// on the same pedal never fight. Press and release act at once; with no car built they do nothing.
/// </summary>
public abstract class DrivingControl
{
    int _pointers;
    bool _keys;

    public Widget? Widget { get; private set; }

    public bool Held => _pointers > 0 || _keys;

    /// <summary>The car the control drives; none before a car is built, and then presses do nothing.</summary>
    public VehicleController? Car { get; set; }

    /// <summary>Presses of the widget hold the control; the widget takes the pointer from then on.</summary>
    public void Bind(Widget widget)
    {
        Widget = widget;
        widget.BlocksPointer = true;
        widget.Pressed += _ => SetPointers(_pointers + 1);
        widget.Released += _ => SetPointers(_pointers - 1);
    }

    /// <summary>Held or let go by the keyboard or the gamepad.</summary>
    public void HoldByKeys(bool held)
    {
        if (held == _keys)
            return;
        bool was = Held;
        _keys = held;
        Follow(was);
    }

    /// <summary>A press the widget lost without a release (hidden while held) lets go.</summary>
    public void DropLostPointers()
    {
        if (_pointers > 0 && Widget is { IsPressed: false })
            SetPointers(0);
    }

    /// <summary>Forgets every hold without the release's effects: a reset puts the car's inputs back itself.</summary>
    public void ForgetHolds()
    {
        _pointers = 0;
        _keys = false;
        if (Widget is ControlPad pad)
            pad.Lit = false;
    }

    void SetPointers(int count)
    {
        bool was = Held;
        _pointers = Math.Max(0, count);
        Follow(was);
    }

    void Follow(bool was)
    {
        if (Widget is ControlPad pad)
            pad.Lit = Held;
        if (!was && Held)
            OnPressed();
        else if (was && !Held)
            OnReleased();
    }

    protected abstract void OnPressed();

    protected virtual void OnReleased() { }
}
