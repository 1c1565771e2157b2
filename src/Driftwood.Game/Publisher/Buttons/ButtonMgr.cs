/*
 * Decides at start whether a publisher button belongs on the current channel and, if so, routes
 * its clicks to the matching action. Start hides the widget, asks Constant for the channel, reward
 * or age answers, and subscribes OnClicked only when the kind's rule holds. Reward, more-games,
 * privacy and exit clicks go on through Constant, while the language switch goes to
 * LocalizationManager. Both name and button must be set before Start runs, because the rule is
 * evaluated there once and not again.
 */
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Publisher.Buttons;

/// <summary>One publisher button: hidden at first, then shown only where its kind's channel rule holds.</summary>
public sealed class ButtonMgr : Component
{
    public const string AgeImagePrefix = "My/Textrues/";

    public ButtonKind name;

    /// <summary>The widget this component drives; an age button has children "img" and "Text".</summary>
    public Button? button;

    protected override void Start()
    {
        if (button is null)
        {
            Log.Error("publisher", $"{GameObject.Path}: ButtonMgr has no button.");
            return;
        }
        // Hidden before the bridge check, so a scene without a Constant keeps the button out of
        // sight.
        button.SetActive(false);
        Constant? bridge = Constant.instance;
        if (bridge is null)
            return;
        string channel = bridge.getChannel();
        // For example, "vivo" shows YINSI, KEFU, AGE and EXIT, and "oppo" adds MOREGAME. With
        // isTest on, getChannel answers "none" and getReward false, which leaves EXIT and possibly
        // NATIVEICON.
        bool shown = name switch
        {
            ButtonKind.REWARD => bridge.getReward(),
            ButtonKind.MOREGAME => channel == "oppo",
            ButtonKind.YINSI => channel is not ("none" or "overseas"),
            ButtonKind.KEFU => channel is "oppo" or "vivo" or "hwedu",
            ButtonKind.EXIT => true,
            ButtonKind.AGE => channel is "vivo" or "oppo",
            ButtonKind.LANG => channel == "hw",
            ButtonKind.NATIVEICON => RewardController.Instance?.isShowNativeIcon ?? false,
            _ => false,
        };
        if (!shown)
            return;
        button.SetActive(true);
        button.Clicked += OnClicked;
        if (name == ButtonKind.AGE)
            ShowAge(bridge.getAge());
    }

    void OnClicked(Widget _)
    {
        switch (name)
        {
            case ButtonKind.REWARD:
                clickReward();
                break;
            case ButtonKind.MOREGAME:
                more();
                break;
            case ButtonKind.YINSI:
                clickYS();
                break;
            case ButtonKind.EXIT:
                exit();
                break;
            case ButtonKind.LANG:
                changeLang();
                break;
        }
    }

    void ShowAge(int age)
    {
        Widget? img = button!.Find("img");
        Widget? text = button.Find("Text");
        // An age of 18 or more keeps the caption and hides the picture; at 8, the caption goes and
        // "My/Textrues/8" is loaded.
        if (age > 17)
        {
            img?.SetActive(false);
            return;
        }
        text?.SetActive(false);
        string path = AgeImagePrefix + age;
        if (img is not Sprite sprite)
        {
            Log.Warning("publisher", $"{GameObject.Path}: the age button has no sprite \"img\" for {path}.");
            return;
        }
        sprite.Texture = Content.Load<Texture>(path);
        if (sprite.Texture is null)
            Log.Warning("publisher", $"Age picture {path} is missing.");
    }

    public void clickReward() => Constant.instance?.openVideo(() => Log.Info("publisher", "激励回调成功"));

    public void more() => Constant.instance?.moreGame();

    public void clickYS() => Constant.instance?.clickYS();

    public void exit() => Constant.instance?.exit();

    public void changeLang() => LocalizationManager.GetInstance(Context).changeLang();
}
