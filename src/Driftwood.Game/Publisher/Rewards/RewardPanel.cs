using System.Collections;
using System.Numerics;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;

namespace Driftwood.Game.Publisher.Rewards;

/// <summary>One reward pop-up: the state it reports on closing, and a close button that appears after a delay.</summary>
public sealed class RewardPanel : Component
{
    public const string CloseButtonName = "CloseBtn";

    /// <summary>The state reported when the panel closes.</summary>
    public int panelState = 1;
    public bool isChangeState = true;
    public GameObject? closeBtn;

    /// <summary>Real seconds before the close button shows, so the offer is seen first.</summary>
    public float delayTime = 3f;

    static readonly WaitRealSeconds _growStep = new(0.005f);

    protected override void OnEnable()
    {
        closeBtn ??= GameObject.Find(CloseButtonName);
        if (closeBtn is null)
        {
            Log.Error("publisher", "未找到指定对象，请添加后再试 (" + GameObject.Path + "/" + CloseButtonName + ")");
            return;
        }
        StartSequence(ShowCloseBtnAni());
    }

    public IEnumerator ShowCloseBtnAni()
    {
        GameObject button = closeBtn!;
        button.SetActive(false);
        RewardController? controller = RewardController.Instance;
        if (controller?.isDelayShows ?? true)
            yield return new WaitRealSeconds(delayTime);
        if (!(controller?.isShowAni ?? true))
        {
            button.SetActive(true);
            yield break;
        }
        button.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        button.SetActive(true);
        while (button.Transform.LocalScale.X < 1.0f)
        {
            yield return _growStep;
            button.Transform.LocalScale += new Vector3(0.1f, 0.1f, 0f);
        }
    }
}
