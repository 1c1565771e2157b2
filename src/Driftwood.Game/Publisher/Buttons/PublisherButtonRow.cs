using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher.Buttons;

/// <summary>Builds the row of publisher buttons (reward, more games, privacy, service, exit, age, language) for a screen.</summary>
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
        return row;
    }
}
