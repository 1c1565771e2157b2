using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>A centred dialog that pops in over a dimmed screen: a title, a line of text and up to three buttons.</summary>
public sealed class DialogView
{
    public Widget? panel;
    public Widget? pivot;
    public Label? title;
    public Label? text;
    public Button? primary;
    public Button? secondary;
    public Button? close;

    /// <summary>An effect behind the pivot (the turning burst of a new car).</summary>
    public Widget? vortex;
    public Widget? background;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void Open(string title, string text)
    {
        if (this.title is not null) this.title.Text = title;
        if (this.text is not null) this.text.Text = text;
        if (panel is null)
            return;
        panel.Alpha = 0f;
        panel.SetActive(true);
        Core.TheManager.AlphaTweener(panel);
        Core.TheManager.ScaleTweener(pivot);
        Core.TheManager.ColorTweener(background);
        Core.TheManager.AlphaTweener(vortex);
        Core.TheManager.ScaleTweener(vortex);
        Core.TheManager.RotationTweener(vortex);
    }

    public void Close() => panel?.SetActive(false);
}
