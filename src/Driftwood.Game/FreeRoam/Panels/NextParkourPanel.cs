using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam.Panels;

/// <summary>The rewarded skip of a Parkour: its button asks for a video, and a video watched to the end skips the checkpoint ahead.</summary>
public sealed class NextParkourPanel : Component
{
    public Button? btn;

    /// <summary>The object that carries the free-roam controller.</summary>
    public GameObject? UIpanel;

    protected override void Start()
    {
        if (btn is not null)
            btn.Clicked += _ => AskForVideo();
    }

    void AskForVideo()
    {
        if (Publisher.Constant.instance is not { } publisher || UIpanel?.GetComponent<MenuController>() is not { } menu)
            return;
        publisher.openVideo(menu.NextParkour);
    }
}
