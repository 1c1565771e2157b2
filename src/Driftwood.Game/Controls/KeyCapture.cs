using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Controls;

/// <summary>
/// Waits for the next key (or gamepad input) the player presses, for a binding being changed. Esc (or the pad's
/// Start) gives up and keeps the old binding; Delete hands over "none" (a second key or a pad input cleared).
/// On the frame it ends, the press belongs to it: the menus leave that key alone.
/// </summary>
public sealed class KeyCapture : Component, IUpdatable
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadInput[] AllPads = Enum.GetValues<PadInput>();

    Action<Key>? _onKey;
    Action<PadInput>? _onPad;
    Action? _onCancel;
    long _startedFrame = -1;
    long _endedFrame = -1;

    public bool Waiting => _onKey is not null || _onPad is not null;

    /// <summary>True while waiting and on the frame the wait ended, when the key that ended it is still this frame's.</summary>
    public bool BusyThisFrame => Waiting || _endedFrame == Time.FrameCount;

    public void ListenForKey(Action<Key> done, Action cancelled) => Listen(done, null, cancelled);

    public void ListenForPad(Action<PadInput> done, Action cancelled) => Listen(null, done, cancelled);

    void Listen(Action<Key>? key, Action<PadInput>? pad, Action cancelled)
    {
        Cancel();
        _onKey = key;
        _onPad = pad;
        _onCancel = cancelled;
        _startedFrame = Time.FrameCount;
    }

    /// <summary>Stops waiting; the old binding stays.</summary>
    public void Cancel()
    {
        if (!Waiting)
            return;
        Action? cancelled = _onCancel;
        End();
        cancelled?.Invoke();
    }

    void End()
    {
        _onKey = null;
        _onPad = null;
        _onCancel = null;
        _endedFrame = Time.FrameCount;
    }

    public void Update()
    {
        // The press that asked for a key (Enter, a click) is not the key.
        if (!Waiting || Time.FrameCount == _startedFrame)
            return;
        InputState input = Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start))
        {
            Cancel();
            return;
        }
        if (_onKey is { } onKey)
        {
            foreach (Key key in AllKeys)
                if (key != Key.None && input.GetKeyDown(key))
                {
                    End();
                    onKey(key == Key.Delete ? Key.None : key);
                    return;
                }
        }
        else if (_onPad is { } onPad)
        {
            if (input.GetKeyDown(Key.Delete))
            {
                End();
                onPad(PadInput.None);
                return;
            }
            foreach (PadInput pad in AllPads)
                if (pad != PadInput.None && PadDown(pad, input))
                {
                    End();
                    onPad(pad);
                    return;
                }
        }
    }

    static bool PadDown(PadInput pad, InputState input) =>
        pad is PadInput.LeftTrigger or PadInput.RightTrigger ? KeyBindings.PadHeld(pad, input) : input.GetButtonDown(KeyBindings.Button(pad));
}
