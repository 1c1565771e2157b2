/*
 * Drives one level button from a single stored number, the highest unlocked level, which the
 * buttons of the list share through the publisher store. Start prints the level and hooks up the
 * click; OnClick then opens the level, asks Constant for a rewarded video, or shows a tip. The
 * video callback only raises the stored number, and FixedUpdate picks that up to hide the lock.
 * levelName must be set before Start runs.
 */
using System.Globalization;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher;

/// <summary>
/// A level button of the publisher's level list: its number, a lock while the level is not unlocked, and a press
/// that opens the level's scene (named by its number), unlocks the next level by a rewarded video, or says why not.
/// </summary>
public sealed class LevelSelectBtn : Component, IFixedUpdatable
{
    public const string UnlockLevelKey = "UnlockLevel";
    public const string CurrentLevelKey = "Current_Level";

    public int levelName;
    public Widget? lockImg;
    public Label? buttonNum;
    public Button? button;

    protected override void Awake()
    {
        lockImg ??= button?.Find("Lock");
        buttonNum ??= button?.Find("Num") as Label;
    }

    protected override void Start()
    {
        if (buttonNum is not null)
            buttonNum.Text = levelName.ToString(CultureInfo.InvariantCulture);
        if (levelName == 1)
        {
            lockImg?.SetActive(false);
            // Only a stored 0 is seeded, so progress from earlier play is kept.
            if (Store.GetInt(UnlockLevelKey) == 0)
                Store.SetInt(UnlockLevelKey, 1);
        }
        if (button is not null)
            button.Clicked += _ => OnClick();
    }

    Engine.Storage.IKeyValueStore Store => PublisherStore.Of(Context);

    public void OnClick()
    {
        int unlocked = Store.GetInt(UnlockLevelKey);
        if (unlocked >= levelName)
        {
            string scene = levelName.ToString(CultureInfo.InvariantCulture);
            Store.SetInt(CurrentLevelKey, levelName);
            if (Context.Scenes.IsRegistered(scene))
                Context.Scenes.Load(scene);
            else
                Log.Error("publisher", $"Level {levelName} has no scene '{scene}'.");
            return;
        }
        Constant? bridge = Constant.instance;
        if (bridge is null)
            return;
        bool zh = LocalizationManager.GetInstance(Context).language == "zh";
        if (!bridge.getReward())
        {
            bridge.showTip(zh ? "关卡还未解锁" : "Levels have not been unlocked");
            return;
        }
        // Levels open in order: with 3 unlocked, level 4 may be won by a video, while level 5 only
        // gets the tip.
        if (levelName != unlocked + 1)
        {
            bridge.showTip(zh ? "请先解锁之前的关卡" : "Please unlock the previous level first");
            return;
        }
        // Copied so a later change to levelName cannot alter which level the video unlocks.
        int level = levelName;
        bridge.openVideo(() =>
        {
            Log.Info("publisher", "解锁新关卡");
            // Read again when the video ends; Max keeps a late callback from lowering progress, so
            // level 4 against a stored 6 leaves 6.
            Store.SetInt(UnlockLevelKey, Math.Max(Store.GetInt(UnlockLevelKey), level));
        });
    }

    public void FixedUpdate() => lockImg?.SetActive(Store.GetInt(UnlockLevelKey) < levelName);
}
