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

    /// <summary>Adds the row to a scene, down the right edge of the screen.</summary>
    public static GameObject Build(Scene scene, GameObject? parent = null)
    {
        GameObject row = scene.Create(ObjectName, parent);
        Canvas canvas = row.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        for (int i = 0; i < Slots.Length; i++)
        {
            (ButtonKind kind, string name, string key) = Slots[i];
            Button button = canvas.Add<Button>(name).Place(Anchor.TopRight, -20, 20 + i * 62, 220, 52);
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
            scene.Create(name, row).AddComponent<ButtonMgr>(m =>
            {
                m.name = kind;
                m.button = button;
            });
        }
        BuildSoundSwitch(scene, row, Slots.Length);
        return row;
    }

    // The sound switch: two indicator objects, one shown per stored "music" value; each turns the other on.
    static void BuildSoundSwitch(Scene scene, GameObject row, int slot)
    {
        GameObject sound = scene.Create("Sound", row);
        MusicManager music = null!;
        GameObject on = SoundButton(scene, sound, "music_on", "sound_on", slot, () => music.setMusic(0));
        GameObject off = SoundButton(scene, sound, "music_off", "sound_off", slot, () => music.setMusic(1));
        music = sound.AddComponent<MusicManager>(m =>
        {
            m.music_on = on;
            m.music_off = off;
        });
    }

    static GameObject SoundButton(Scene scene, GameObject parent, string name, string key, int slot, Action press)
    {
        GameObject go = scene.Create(name, parent);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 50;
        Button button = canvas.Add<Button>("Button").Place(Anchor.TopRight, -20, 20 + slot * 62, 220, 52);
        button.Clicked += _ => press();
        go.AddComponent<LocalizationText>(t =>
        {
            t.key = key;
            t.label = button.Label;
        });
        return go;
    }
}
