using Driftwood.Engine.Core;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Controls;

/// <summary>
/// The settings' table of bindings: per control a button for its key, its second key and its gamepad input.
/// Pressing one waits for the new key (<see cref="KeyCapture"/>); a key another control holds, or one the menus
/// keep, is refused with a message and nothing changes. A reset puts every default back.
/// </summary>
public sealed class KeyRebinding
{
    public const int Columns = 3;
    public const int PadColumn = 2;

    public static readonly Color RefusedColor = new(1f, 0.45f, 0.32f);
    public static readonly Color DoneColor = new(0.72f, 0.76f, 0.82f);

    /// <summary>The binding that waits for its key lights in the accent.</summary>
    public static readonly Color WaitingColor = new(1f, 0.52f, 0.1f);

    Color _restColor;

    readonly Button?[] _buttons = new Button?[KeyBindings.Count * Columns];

    public KeyCapture? capture;
    public Label? message;

    /// <summary>The last message shown (empty before the first).</summary>
    public string Message { get; private set; } = "";

    public bool Refused { get; private set; }

    public void SetButton(DriveAction action, int column, Button button)
    {
        _buttons[(int)action * Columns + column] = button;
        _restColor = button.NormalColor;
    }

    public Button? ButtonOf(DriveAction action, int column) => _buttons[(int)action * Columns + column];

    /// <summary>Waits for the new key (columns 0 and 1) or pad input (column 2) of a control.</summary>
    public void Begin(DriveAction action, int column)
    {
        if (capture is null)
            return;
        Refresh();
        string name = BindingNames.Of(action);
        if (ButtonOf(action, column) is { } button)
        {
            button.Text = column == PadColumn ? "PRESS…" : "PRESS A KEY";
            button.NormalColor = WaitingColor;
        }
        if (column == PadColumn)
        {
            Show("Press the gamepad button or trigger for " + name + ". Esc keeps the old one, Delete clears it.", refused: false);
            capture.ListenForPad(pad => Done(KeyBindings.Current.SetPad(action, pad)), Refresh);
        }
        else
        {
            Show("Press the new key for " + name + ". Esc keeps the old one" + (column == 1 ? ", Delete clears it." : "."), refused: false);
            capture.ListenForKey(key => Done(KeyBindings.Current.SetKey(action, column, key)), Refresh);
        }
    }

    void Done(string? refusal)
    {
        Refresh();
        Show(refusal ?? "Saved.", refusal is not null);
    }

    public void ResetToDefaults()
    {
        capture?.Cancel();
        KeyBindings.Current.ResetToDefaults();
        Refresh();
        Show("Every key and button is back to its default.", refused: false);
    }

    /// <summary>Every button shows its binding.</summary>
    public void Refresh()
    {
        KeyBindings b = KeyBindings.Current;
        foreach (Button? button in _buttons)
            if (button is not null)
                button.NormalColor = _restColor;
        foreach (DriveAction action in Enum.GetValues<DriveAction>())
        {
            if (ButtonOf(action, 0) is { } first) first.Text = BindingNames.Of(b.KeyOf(action, 0));
            if (ButtonOf(action, 1) is { } second) second.Text = BindingNames.Of(b.KeyOf(action, 1));
            if (ButtonOf(action, PadColumn) is { } pad) pad.Text = BindingNames.Of(b.PadOf(action));
        }
    }

    void Show(string text, bool refused)
    {
        Message = text;
        Refused = refused;
        if (message is null)
            return;
        message.Text = text;
        message.Color = refused ? RefusedColor : DoneColor;
    }
}
