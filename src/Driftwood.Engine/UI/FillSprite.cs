namespace Driftwood.Engine.UI;

/// <summary>A sprite that shows only a part of itself: a bar filling sideways or upwards, or a pie (gauges, timers).</summary>
public class FillSprite : Sprite
{
    float _amount = 1f;

    public FillMethod Method { get; set; } = FillMethod.Horizontal;

    /// <summary>0 shows nothing, 1 all of it.</summary>
    public float FillAmount
    {
        get => _amount;
        set => _amount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Fills from the right (horizontal), from the top (vertical) or anticlockwise (radial).</summary>
    public bool Invert { get; set; }

    /// <summary>Colour of the unfilled part; transparent for none.</summary>
    public Driftwood.Engine.Core.Color BackgroundColor { get; set; } = Driftwood.Engine.Core.Color.Clear;
}
