using System.Numerics;

namespace Driftwood.Engine.UI;

/// <summary>
/// A clipped window over a row of children placed under <see cref="Content"/> (a horizontal list by default).
/// Dragging moves the row; on release it coasts with momentum and springs back inside its bounds. With
/// <see cref="CenterOnRelease"/>, it settles with the nearest child in the middle; <see cref="CenterOn"/> brings
/// a child to the middle (animated or at once). A press that drags on a button inside it moves the view instead.
/// </summary>
public class ScrollView : Panel
{
    float _dragThisFrame;
    float _velocity;
    Widget? _centerTarget;
    bool _centering;

    public ScrollView()
    {
        Size = new Vector2(800, 200);
        Color = new Driftwood.Engine.Core.Color(0, 0, 0, 0.25f);
    }

    /// <summary>The moving row; put items under it.</summary>
    public Widget Content { get; private set; } = null!;

    public bool Horizontal { get; set; } = true;
    public bool Clip { get; set; } = true;

    /// <summary>Speed kept after one second of coasting (0..1).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>How fast a centring or spring-back closes the gap (per second).</summary>
    public float SpringStrength { get; set; } = 10f;

    public bool CenterOnRelease { get; set; }

    /// <summary>The child centred last (by a release or <see cref="CenterOn"/>).</summary>
    public Widget? CenteredChild { get; private set; }

    /// <summary>Raised when a centring picks a child.</summary>
    public event Action<ScrollView, Widget>? CenterChanged;

    public float Velocity => _velocity;
    public bool IsMoving => _centering || MathF.Abs(_velocity) > 1f || IsPressed;

    /// <summary>How far the row is moved from its start (canvas units along the scroll axis).</summary>
    public float Offset
    {
        get => Horizontal ? Content.Position.X : Content.Position.Y;
        set => Content.Position = Horizontal ? new Vector2(value, Content.Position.Y) : new Vector2(Content.Position.X, value);
    }

    protected internal override bool HandlesDrag => true;

    protected internal override void OnCreated()
    {
        Content = Canvas!.Add<Widget>("Content", this);
        Content.SetAnchor(Anchor.Stretch);
        Content.Size = Vector2.Zero;
    }

    /// <summary>Brings a child of <see cref="Content"/> to the middle of the view.</summary>
    public void CenterOn(Widget child, bool animate = true)
    {
        if (child.Parent != Content) return;
        _velocity = 0;
        _centerTarget = child;
        _centering = true;
        if (!animate)
        {
            Offset = CenterOffset(child);
            _centering = false;
        }
        if (CenteredChild != child)
        {
            CenteredChild = child;
            CenterChanged?.Invoke(this, child);
        }
    }

    /// <summary>The child of <see cref="Content"/> whose centre is nearest the middle of the view.</summary>
    public Widget? NearestChild()
    {
        Widget? best = null;
        float bestDist = float.MaxValue;
        float mid = ViewLength * 0.5f;
        for (int i = 0; i < Content.Children.Count; i++)
        {
            Widget c = Content.Children[i];
            if (!c.ActiveSelf) continue;
            float d = MathF.Abs(ChildCenter(c) + Offset - mid);
            if (d < bestDist) { bestDist = d; best = c; }
        }
        return best;
    }

    float ViewLength => Horizontal ? Rect.Width : Rect.Height;

    /// <summary>A child's centre relative to the row's start, ignoring the offset.</summary>
    float ChildCenter(Widget c) => Horizontal ? c.Rect.Center.X - Content.Rect.X : c.Rect.Center.Y - Content.Rect.Y;

    float CenterOffset(Widget c) => ViewLength * 0.5f - ChildCenter(c);

    void Bounds(out float min, out float max)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        Widget? first = null, last = null;
        for (int i = 0; i < Content.Children.Count; i++)
        {
            Widget c = Content.Children[i];
            if (!c.ActiveSelf) continue;
            float start = Horizontal ? c.Rect.X - Content.Rect.X : c.Rect.Y - Content.Rect.Y;
            float end = start + (Horizontal ? c.Rect.Width : c.Rect.Height);
            if (start < lo) { lo = start; first = c; }
            if (end > hi) { hi = end; last = c; }
        }
        if (first is null || last is null)
        {
            min = max = 0;
            return;
        }
        if (CenterOnRelease)
        {
            min = CenterOffset(last);
            max = CenterOffset(first);
            if (min > max) (min, max) = (max, min);
            return;
        }
        max = -lo;
        min = Math.Min(max, ViewLength - hi);
    }

    protected internal override void OnPointerDown(in PointerEvent e)
    {
        _velocity = 0;
        _centering = false;
        _dragThisFrame = 0;
    }

    protected internal override void OnPointerDrag(in PointerEvent e)
    {
        float d = Horizontal ? e.Delta.X : e.Delta.Y;
        Bounds(out float min, out float max);
        float o = Offset;
        if (o > max || o < min) d *= 0.5f;  // rubber band past the ends
        Offset = o + d;
        _dragThisFrame += d;
    }

    protected internal override void OnPointerUp(in PointerEvent e)
    {
        if (CenterOnRelease && MathF.Abs(_velocity) < 60f && NearestChild() is { } near)
            CenterOn(near);
    }

    protected internal override void OnUpdate(float dt)
    {
        if (dt <= 0f || Content is null) return;
        if (IsPressed)
        {
            float v = _dragThisFrame / dt;
            _velocity += (v - _velocity) * 0.5f;
            _dragThisFrame = 0;
            return;
        }
        Bounds(out float min, out float max);
        float pull = 1f - MathF.Exp(-SpringStrength * dt);
        if (_centering && _centerTarget is { IsDestroyed: false } target)
        {
            float goal = CenterOffset(target);
            Offset += (goal - Offset) * pull;
            if (MathF.Abs(goal - Offset) < 0.5f)
            {
                Offset = goal;
                _centering = false;
            }
            return;
        }
        if (MathF.Abs(_velocity) > 1f)
        {
            Offset += _velocity * dt;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (Offset > max || Offset < min) _velocity *= 0.5f;
            if (CenterOnRelease && MathF.Abs(_velocity) < 60f && NearestChild() is { } near)
                CenterOn(near);
            return;
        }
        _velocity = 0;
        float o = Offset;
        if (o > max) Offset = max + (o - max) * (1f - pull);
        else if (o < min) Offset = min + (o - min) * (1f - pull);
    }
}
