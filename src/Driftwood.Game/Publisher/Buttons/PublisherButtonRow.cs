using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher.Buttons;

/// <summary>Builds the row of publisher buttons (reward, more games, privacy, service, language, age, exit) and the sound switch for a screen.</summary>
public static class PublisherButtonRow
{
    public const string ObjectName = "PublisherButtons";

    static readonly (ButtonKind Kind, string Name, string Key)[] Slots =
    {
        (ButtonKind.REWARD, "Reward", "btn_reward"),
        (ButtonKind.MOREGAME, "MoreGame", "btn_more"),
        (ButtonKind.YINSI, "Privacy", "btn_privacy"),
        (ButtonKind.KEFU, "Service", "btn_service"),
        (ButtonKind.LANG, "Lang", "btn_lang"),
        (ButtonKind.AGE, "Age", "btn_age"),
        (ButtonKind.EXIT, "Exit", "btn_exit"),
    };

    /// <summary>
    /// The row on a screen of a publisher's channel; on "overseas" and "none" (the desktop's own) it would only
    /// repeat the garage's quit and the market's free reward, so it is left out.
    /// </summary>
    public static GameObject? BuildForChannel(Scene scene) =>
        Constant.instance?.getChannel() is { } channel && channel is not ("overseas" or "none") ? Build(scene) : null;

    /// <summary>Adds the row to a scene, down the right edge of the screen.</summary>
    public static GameObject Build(Scene scene, GameObject? parent = null)
    {
        GameObject row = scene.Create(ObjectName, parent);
        Canvas canvas = row.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        var buttons = new Button[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            (ButtonKind kind, string name, string key) = Slots[i];
            Button button = buttons[i] = Styled(canvas, name, i);
            Label caption = button.Label!;
            if (kind == ButtonKind.AGE)
            {
                // An age under 18 shows its rating picture instead of the caption.
                caption.Name = "Text";
                canvas.Add<Sprite>("img", button).Fill(4f);
            }
            row.AddComponent<LocalizationText>(t =>
            {
                t.key = key;
                t.label = caption;
            });
            GameObject slot = scene.Create(name, row);
            slot.AddComponent<ButtonMgr>(m =>
            {
                m.name = kind;
                m.button = button;
            });
            // The reward button pulses to draw the eye.
            if (kind == ButtonKind.REWARD)
                slot.AddComponent<ButtonScaleEff>(e => e.button = button);
        }
        Button[] sound = BuildSoundSwitch(scene, row, Slots.Length);
        row.AddComponent<PublisherRowLayout>(l => { l.buttons = buttons; l.soundButtons = sound; });
        return row;
    }

    // The sound switch: two indicator objects, one shown per stored "music" value; each turns the other on.
    static Button[] BuildSoundSwitch(Scene scene, GameObject row, int slot)
    {
        GameObject sound = scene.Create("Sound", row);
        MusicManager music = null!;
        (GameObject on, Button onButton) = SoundButton(scene, sound, "music_on", "sound_on", slot, () => music.setMusic(0));
        (GameObject off, Button offButton) = SoundButton(scene, sound, "music_off", "sound_off", slot, () => music.setMusic(1));
        music = sound.AddComponent<MusicManager>(m =>
        {
            m.music_on = on;
            m.music_off = off;
        });
        return [onButton, offButton];
    }

    static (GameObject, Button) SoundButton(Scene scene, GameObject parent, string name, string key, int slot, Action press)
    {
        GameObject go = scene.Create(name, parent);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        Button button = Styled(canvas, "Button", slot);
        button.Clicked += _ => press();
        go.AddComponent<LocalizationText>(t =>
        {
            t.key = key;
            t.label = button.Label;
        });
        return (go, button);
    }

    /// <summary>A glass button of the row, one slot below the last, down the screen's right edge.</summary>
    static Button Styled(Canvas canvas, string name, int slot)
    {
        System.Numerics.Vector2 at = SlotPosition(slot);
        Button button = Widgets.ScreenKit.Button(canvas, name, "", Anchor.TopRight, at.X, at.Y, null);
        button.Size = new System.Numerics.Vector2(170, 46);
        // About its middle, so a pulse grows it evenly.
        button.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        button.Label!.FontSize = 17f;
        return button;
    }

    /// <summary>Where a slot's button sits (its middle, from the screen's top right corner).</summary>
    public static System.Numerics.Vector2 SlotPosition(int slot) => new(-24 - 85, 150 + 23 + slot * 54);
}
