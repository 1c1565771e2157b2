/*
 * Builds the table in which a player rebinds controls, one row per DriveAction with a button for
 * each binding column. Build creates a KeyRebinding, shares it with the menu, registers every
 * button with it and leaves capturing and storing bindings to it. The message line and reset
 * button sit below the last row, so their position follows the number of controls.
 */
using Driftwood.Engine.UI;
using Driftwood.Game.Controls;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>The settings tab's binding table: per control its key, second key and gamepad input, a message line and the reset.</summary>
internal static class PauseKeysColumn
{
    // Every control's row fits the tab's height however many controls there are.
    static readonly float RowHeight = MathF.Min(30f, 364f / KeyBindings.Count);

    public static KeyRebinding Build(Canvas canvas, Widget tab, MenuController m, float x, float y, float w)
    {
        var rebinding = new KeyRebinding { capture = m.keyCapture };
        m.keyRebinding = rebinding;
        PauseKit.Heading(canvas, tab, "KEYS & GAMEPAD", x, y, w);
        Widget table = canvas.Add<Widget>("Keys", tab).Place(Anchor.TopLeft, x, y + 36f, w, 440);
        const float Name = 112f, Gap = 4f;
        // At a width of 360 this is (360 - 112 - 8) / 3 = 80, so the columns start at 112, 196 and
        // 280.
        float each = (w - Name - Gap * 2f) / 3f;
        string[] heads = ["KEY", "2ND KEY", "PAD"];
        for (int c = 0; c < heads.Length; c++)
            PauseKit.Caption(canvas, table, heads[c] + "Head", heads[c], Name + c * (each + Gap) + 4f, 0, each, 18, 12f);
        foreach (DriveAction action in Enum.GetValues<DriveAction>())
        {
            // The enum value serves as row index, so the values must run from 0 without gaps to
            // match the height reckoned below from the count.
            float rowY = 20f + (int)action * RowHeight;
            Widget row = canvas.Add<Widget>(action.ToString(), table).Place(Anchor.TopLeft, 0, rowY, w, RowHeight - 3f);
            PauseKit.Caption(canvas, row, "Name", BindingNames.Of(action), 0, (RowHeight - 18f) * 0.5f, Name, 18, 12.5f);
            for (int c = 0; c < KeyRebinding.Columns; c++)
            {
                // A for variable is shared by its closures; without this copy a click would pass
                // the loop's final value.
                int column = c;
                Button b = PauseKit.Small(canvas, row, heads[c].Replace(" ", "", StringComparison.Ordinal) + "Button", "", Name + c * (each + Gap), 0, each,
                    RowHeight - 4f, 13f);
                b.Clicked += _ => rebinding.Begin(action, column);
                rebinding.SetButton(action, column, b);
            }
        }
        float bottom = 20f + KeyBindings.Count * RowHeight;
        Label message = ScreenKit.Caption(canvas, "Message", "Press a binding, then the new key or button.", Anchor.TopLeft, 0, bottom + 2f, w, 36, 13,
            KeyRebinding.DoneColor, TextAlign.TopLeft, parent: table);
        message.Wrap = true;
        rebinding.message = message;
        Button reset = PauseKit.Small(canvas, table, "ResetKeysButton", "RESET KEYS TO DEFAULTS", 0, bottom + 38f, w, 32, 14f);
        reset.Clicked += _ => rebinding.ResetToDefaults();
        // The binding buttons were made without text, so this follows their registration.
        rebinding.Refresh();
        return rebinding;
    }
}
