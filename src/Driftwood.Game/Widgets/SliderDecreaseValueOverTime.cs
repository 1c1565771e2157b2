using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>Empties a slider in game time: each frame lowers it by the frame's time ÷ <see cref="time"/>, so a full one is empty after that many seconds.</summary>
public sealed class SliderDecreaseValueOverTime : Component, IUpdatable
{
    public Slider? slider;
    public float time = 10f;

    public void Update()
    {
        if (slider is null || !(time > 0f) || slider.Value <= slider.MinValue)
            return;
        slider.Value -= Time.DeltaTime / time;
    }
}
