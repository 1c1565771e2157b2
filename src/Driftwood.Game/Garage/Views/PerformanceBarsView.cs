using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Garage.Views;

/// <summary>
/// The three bars of a car's performance (acceleration and speed, handling, off-road), filled from the performance
/// model's normalised values. The bars glide to a new value in about a third of a second, so an upgrade shows.
/// </summary>
public sealed class PerformanceBarsView : Component, IUpdatable
{
    public const float GlideRate = 9f;

    public FillSprite? torqueBar;
    public FillSprite? handlingBar;
    public FillSprite? offroadBar;

    /// <summary>Where each bar is heading (0..1).</summary>
    public float Torque { get; private set; }
    public float Handling { get; private set; }
    public float Offroad { get; private set; }

    /// <summary>Sets the bars from the model's values (the torque and handling ones reach 1.1 at most).</summary>
    public void Show(float torque, float handling, float offroad)
    {
        Torque = Fill(torque / 1.1f);
        Handling = Fill(handling / 1.1f);
        Offroad = Fill(offroad);
    }

    public void Update()
    {
        float k = 1f - MathF.Exp(-GlideRate * Time.UnscaledDeltaTime);
        Glide(torqueBar, Torque, k);
        Glide(handlingBar, Handling, k);
        Glide(offroadBar, Offroad, k);
    }

    static void Glide(FillSprite? bar, float to, float k)
    {
        if (bar is not null && bar.FillAmount != to)
            bar.FillAmount = MathF.Abs(to - bar.FillAmount) < 0.001f ? to : bar.FillAmount + (to - bar.FillAmount) * k;
    }

    static float Fill(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
