using System.Collections;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Rewards;
using Driftwood.Game.Core;

namespace Driftwood.Game.Scenes.StartScreen;

/// <summary>The start screen: a play button that shows the loading panel and opens the garage a game second later.</summary>
public sealed class CanvasMainScee : Component
{
    public const float GarageDelaySeconds = 1f;

    public Button? playBtn;
    public Widget? LoadPanel;

    public bool PlayPressed { get; private set; }

    protected override void Start()
    {
        RewardController.ChangeThePanelState(1);
        LoadPanel?.SetActive(false);
        if (playBtn is not null)
            playBtn.Clicked += OnPlayClicked;
    }

    protected override void OnDestroy()
    {
        if (playBtn is not null)
            playBtn.Clicked -= OnPlayClicked;
    }

    void OnPlayClicked(Widget _) => Play();

    public void Play()
    {
        // A second press while the garage is on its way would only queue the same load again.
        if (PlayPressed)
            return;
        PlayPressed = true;
        LoadPanel?.SetActive(true);
        StartSequence(OpenGarage());
    }

    IEnumerator OpenGarage()
    {
        yield return new WaitSeconds(GarageDelaySeconds);
        Context.Scenes.Load(SceneNames.Garage);
    }
}
