using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>The three bars of a car's performance: acceleration and speed, handling, off-road.</summary>
public sealed class PerformanceBarsView
{
    public FillSprite? torqueBar;
    public FillSprite? handlingBar;
    public FillSprite? offroadBar;

    /// <summary>Sets the bars from the performance model's normalised values (the torque and handling ones reach 1.1).</summary>
    public void Show(float torque, float handling, float offroad)
    {
        if (torqueBar is not null) torqueBar.FillAmount = Fill(torque / 1.1f);
        if (handlingBar is not null) handlingBar.FillAmount = Fill(handling / 1.1f);
        if (offroadBar is not null) offroadBar.FillAmount = Fill(offroad);
    }

    static float Fill(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
