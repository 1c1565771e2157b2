using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Core.Flow;

/// <summary>A component that does one thing when its button is clicked (or when <see cref="OnPress"/> is called).</summary>
public abstract class ButtonAction : Component
{
    /// <summary>The button that triggers it; without one, only a direct call does.</summary>
    public Button? button;

    public abstract void OnPress();

    protected override void OnEnable()
    {
        if (button is not null)
            button.Clicked += OnClicked;
    }

    protected override void OnDisable()
    {
        if (button is not null)
            button.Clicked -= OnClicked;
    }

    void OnClicked(Widget _) => OnPress();
}
