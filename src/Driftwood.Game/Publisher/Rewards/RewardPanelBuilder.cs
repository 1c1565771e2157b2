/*
 * Puts together one reward canvas per call of BuildCanvas: a dimmed background, two panels that
 * start hidden, and a RewardCanvas component that receives the panels as its list. BuildPanel
 * makes each panel with its texts and buttons, and ends by adding the RewardPanel that later shows
 * the close button. Button clicks go up the object tree to the RewardCanvas, so the panels must
 * stay children of the canvas object.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher.Rewards;

/// <summary>Builds the reward controller's two canvases, each with the dimming background and the reward panels.</summary>
internal static class RewardPanelBuilder
{
    /// <summary>
    /// The three orders keep the dimming below the panel and the panel below its close button,
    /// which has a canvas of its own.
    /// </summary>
    const int BackgroundOrder = 900;
    const int PanelOrder = 910;
    const int CloseOrder = 920;

    public static void BuildCanvas(Scene scene, GameObject controller, string name)
    {
        GameObject canvas = scene.Create(name, controller);
        GameObject background = scene.Create(RewardCanvas.BackgroundName, canvas);
        Canvas dim = background.AddComponent<Canvas>();
        dim.SortOrder = BackgroundOrder;
        Panel shade = dim.Add<Panel>("Dim").Fill();
        shade.CornerRadius = 0f;
        shade.Color = new Color(0f, 0f, 0f, 0.6f);

        var panels = new List<GameObject>
        {
            BuildPanel(scene, canvas, "coinReward", 8, "reward_coin_title", "reward_coin_text", withDouble: true),
            BuildPanel(scene, canvas, "carReward", 2, "reward_car_title", "reward_car_text", withDouble: false),
        };
        canvas.AddComponent<RewardCanvas>(c => c.rewardPanels = panels);
    }

    static GameObject BuildPanel(Scene scene, GameObject canvasObject, string name, int panelState, string titleKey, string textKey, bool withDouble)
    {
        GameObject panelObject = scene.Create(name, canvasObject);
        // Built hidden so the panel's close-button step waits for its first real showing.
        panelObject.SetActive(false);
        Canvas canvas = panelObject.AddComponent<Canvas>();
        canvas.SortOrder = PanelOrder;

        Panel frame = canvas.Add<Panel>("Frame").Place(Anchor.Center, 0, 0, 560, 360);
        frame.BorderWidth = 2f;
        LocalizationText.Bind(panelObject, canvas.Add<Label>("Title", frame).Place(Anchor.Top, 0, 28, 500, 48), titleKey).FontSize = 34f;
        Label text = LocalizationText.Bind(panelObject, canvas.Add<Label>("Text", frame).Place(Anchor.Center, 0, -10, 500, 120), textKey);
        text.Wrap = true;

        // Declared early because the click handlers below capture the variable; they read it when
        // clicked, by which time the last step has filled it in.
        RewardPanel panel = null!;
        // Two buttons 230 wide at -130 and 130 leave a gap of 30 between them; a lone one sits in
        // the middle.
        Button get = canvas.Add<Button>("Get", frame).Place(Anchor.Bottom, withDouble ? -130 : 0, -28, 230, 60);
        LocalizationText.Bind(panelObject, get.Label!, "reward_get");
        get.Clicked += _ => panelObject.GetComponentInParent<RewardCanvas>()?.OnGetRewardBtnClick(panel);
        if (withDouble)
        {
            Button twice = canvas.Add<Button>("Double", frame).Place(Anchor.Bottom, 130, -28, 230, 60);
            LocalizationText.Bind(panelObject, twice.Label!, "reward_double");
            twice.Clicked += _ => panelObject.GetComponentInParent<RewardCanvas>()?.OnDoubleRewardBtnClick(panel);
        }
        panelObject.AddComponent<WidgetScaleFollower>(f => f.widget = frame);

        // RewardPanel.OnEnable finds this object by its name and then hides, shows and scales it,
        // so the button needs an object apart from the panel's.
        GameObject closeObject = scene.Create(RewardPanel.CloseButtonName, panelObject);
        Canvas closeCanvas = closeObject.AddComponent<Canvas>();
        closeCanvas.SortOrder = CloseOrder;
        Button close = closeCanvas.Add<Button>("Close").Place(Anchor.Center, 230, -150, 120, 44);
        close.NormalColor = new Color(0.45f, 0.45f, 0.5f);
        LocalizationText.Bind(closeObject, close.Label!, "reward_close");
        close.Clicked += _ => panelObject.GetComponentInParent<RewardCanvas>()?.OnCloseBtnClick(panel);
        closeObject.AddComponent<WidgetScaleFollower>(f => f.widget = close);

        panel = panelObject.AddComponent<RewardPanel>(p => p.panelState = panelState);
        return panelObject;
    }
}
