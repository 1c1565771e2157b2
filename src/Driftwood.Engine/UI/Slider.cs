/*
 * Turns a pointer position into a number within a range. A press or drag is mapped into layout
 * space, then to a fraction of the track, and NormalizedValue scales that fraction into Value.
 * Pointer input and direct assignment therefore share one setter, which limits the number and
 * raises ValueChanged.
 */
using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>A horizontal track with a thumb; pressing or dragging sets the value between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public class Slider : Widget
{
    float _value;

    public Slider()
    {
        Size = new System.Numerics.Vector2(300, 36);
        BlocksPointer = true;
        Color = new Color(0.2f, 0.6f, 1f);
    }

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Snaps to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;
    public override bool IsInteractable => Interactable;

    public Color TrackColor { get; set; } = new(1, 1, 1, 0.18f);
    public Color ThumbColor { get; set; } = Color.White;

    public event Action<Slider, float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            // Ordering the limits lets MaxValue lie below MinValue, where Math.Clamp would
            // otherwise throw; NaN and infinities become MinValue.
            float v = float.IsFinite(value) ? Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;
            if (WholeNumbers) v = MathF.Round(v, MidpointRounding.ToEven);
            // Handlers run only on a change, so one that writes the same value back does not
            // recurse.
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(this, v);
        }
    }

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    protected internal override bool HandlesDrag => true;

    protected internal override void OnPointerDown(in PointerEvent e) => SetFromPointer(e.Position);
    protected internal override void OnPointerDrag(in PointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(System.Numerics.Vector2 canvasPoint)
    {
        System.Numerics.Vector2 local = ToLayout(canvasPoint);
        UIRect r = Rect;
        // At the default 300 by 36, the inset is 18 and the span 264, so 150 from the left edge
        // gives 132 / 264 = 0.5.
        float inset = r.Height * 0.5f;
        float span = r.Width - 2f * inset;
        if (span <= 0f) return;
        NormalizedValue = (local.X - r.X - inset) / span;
    }
}
