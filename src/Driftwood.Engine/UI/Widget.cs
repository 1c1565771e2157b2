using System.Numerics;
using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>
/// A rectangle of a canvas's widget tree. Its place is given by anchors in the parent (0..1, top-left origin),
/// a pivot, a position offset from the anchor point and a size, all in the canvas's reference units; scale and
/// rotation apply about the pivot and carry to the children, and so does alpha. Later children draw on top.
/// See <see cref="Canvas"/> for the whole API.
/// </summary>
public class Widget : INamedNode<Widget>
{
    readonly List<Widget> _children = new();
    List<WidgetTween>? _tweens;
    bool _active = true;
    bool _created;

    public string Name { get; set; } = "";
    public Widget? Parent { get; private set; }
    public Canvas? Canvas { get; internal set; }
    public IReadOnlyList<Widget> Children => _children;
    public IReadOnlyList<WidgetTween> Tweens => (IReadOnlyList<WidgetTween>?)_tweens ?? Array.Empty<WidgetTween>();

    /// <summary>Free slot for the game's own data (the car a list item stands for, ...).</summary>
    public object? Tag { get; set; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units (y down).</summary>
    public Vector2 Position { get; set; }

    /// <summary>The size; along an axis whose anchors differ, it is added to the span of the anchors.</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Clockwise turn in degrees about the pivot.</summary>
    public float Rotation { get; set; }

    /// <summary>Opacity, multiplied into the children's.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The widget's own tint (fill colour of panels and sprites, text colour of labels).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when it takes pointer presses and hides widgets below it from them.</summary>
    public bool BlocksPointer { get; set; }

    public bool IsDestroyed { get; private set; }
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Raised when a pointer goes down on it.</summary>
    public event Action<Widget>? Pressed;

    /// <summary>Raised when the pointer that pressed it lets go (wherever it is).</summary>
    public event Action<Widget>? Released;

    /// <summary>Raised when a pointer is released over the widget it pressed, without having dragged away.</summary>
    public event Action<Widget>? Clicked;

    /// <summary>Raised while the pointer that pressed it moves; the argument is the move in canvas units.</summary>
    public event Action<Widget, Vector2>? Dragged;

    // Filled by the layout pass.
    internal UIRect LayoutRect;
    internal Matrix3x2 WorldMatrix = Matrix3x2.Identity;
    internal Matrix3x2 InverseWorld = Matrix3x2.Identity;

    /// <summary>Its rectangle before scale and rotation, in canvas units (as of the last layout).</summary>
    public UIRect Rect => LayoutRect;

    /// <summary>Layout to screen (canvas units): the scales and turns of it and its parents.</summary>
    public Matrix3x2 Transform => WorldMatrix;

    /// <summary>The bounding box of its drawn rectangle in canvas units.</summary>
    public UIRect WorldRect
    {
        get
        {
            UIRect r = LayoutRect;
            Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), WorldMatrix);
            Vector2 b = Vector2.Transform(new Vector2(r.Right, r.Y), WorldMatrix);
            Vector2 c = Vector2.Transform(new Vector2(r.X, r.Bottom), WorldMatrix);
            Vector2 d = Vector2.Transform(new Vector2(r.Right, r.Bottom), WorldMatrix);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new UIRect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The centre of the drawn widget in canvas units.</summary>
    public Vector2 WorldCenter => Vector2.Transform(LayoutRect.Center, WorldMatrix);

    /// <summary>Its alpha times its parents'.</summary>
    public float WorldAlpha
    {
        get
        {
            float a = 1f;
            for (Widget? w = this; w is not null; w = w.Parent)
                a *= w.Alpha;
            return a;
        }
    }

    /// <summary>Its uniform-ish scale on screen (mean of the axis scales), for text sizes and corner radii.</summary>
    public float WorldScale
    {
        get
        {
            float sx = new Vector2(WorldMatrix.M11, WorldMatrix.M12).Length();
            float sy = new Vector2(WorldMatrix.M21, WorldMatrix.M22).Length();
            return (sx + sy) * 0.5f;
        }
    }

    public bool ActiveSelf => _active;

    /// <summary>Active, with every parent active, on an enabled canvas.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Widget? w = this; w is not null; w = w.Parent)
                if (!w._active || w.IsDestroyed)
                    return false;
            return Canvas is { IsActiveAndEnabled: true };
        }
    }

    public void SetActive(bool active)
    {
        if (_active == active)
            return;
        _active = active;
        if (!active)
            Canvas?.System?.CancelPointersIn(this);
    }

    /// <summary>Pins the widget with a preset; sets anchors and the pivot alike.</summary>
    public void SetAnchor(Anchor anchor)
    {
        (Vector2 min, Vector2 max, Vector2 pivot) = anchor switch
        {
            Anchor.TopLeft => (new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0)),
            Anchor.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
            Anchor.TopRight => (new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0)),
            Anchor.Left => (new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f)),
            Anchor.Center => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            Anchor.Right => (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f)),
            Anchor.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1)),
            Anchor.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
            Anchor.BottomRight => (new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1)),
            Anchor.Stretch => (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f)),
            Anchor.StretchTop => (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0)),
            Anchor.StretchBottom => (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1)),
            Anchor.StretchLeft => (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f)),
            Anchor.StretchRight => (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f)),
            _ => (AnchorMin, AnchorMax, Pivot),
        };
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
    }

    public void SetParent(Widget? parent)
    {
        if (parent == Parent || IsDestroyed)
            return;
        for (Widget? p = parent; p is not null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"Widget '{Name}' cannot go under its own child '{parent!.Name}'.");
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SetCanvasRecursive(parent?.Canvas);
        if (!_created && Canvas is not null)
        {
            // Widgets made with new and parented by hand get their parts too (a button's label).
            _created = true;
            OnCreated();
        }
    }

    void SetCanvasRecursive(Canvas? canvas)
    {
        Canvas = canvas;
        for (int i = 0; i < _children.Count; i++)
            _children[i].SetCanvasRecursive(canvas);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Draws it over its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>A descendant by a path of names such as "Menu/Play" ("." and ".." work too); inactive ones are found as well.</summary>
    public Widget? Find(string path) => NamePath.Find(this, path);

    public T? Find<T>(string path) where T : Widget => Find(path) as T;

    /// <summary>The first descendant with the name, depth first (active ones before inactive ones).</summary>
    public Widget? FindByName(string name)
    {
        Widget? inactive = null;
        Widget? found = FindByName(name, ref inactive);
        return found ?? inactive;
    }

    Widget? FindByName(string name, ref Widget? inactive)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            Widget c = _children[i];
            if (c.Name == name)
            {
                if (c.ActiveInHierarchy) return c;
                inactive ??= c;
            }
            if (c.FindByName(name, ref inactive) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>Every descendant of type T, depth first, into <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results) where T : Widget
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i] is T t) results.Add(t);
            _children[i].FindAll(results);
        }
    }

    /// <summary>Names from the canvas root down, such as "Menu/Play" (the root itself is "").</summary>
    public string Path
    {
        get
        {
            if (Parent is null) return "";
            string parentPath = Parent.Path;
            return parentPath.Length == 0 ? Name : parentPath + "/" + Name;
        }
    }

    /// <summary>Attaches a widget tween (alpha, position, scale, rotation or colour); it starts enabled unless configured otherwise.</summary>
    public T AddTween<T>(Action<T>? configure = null) where T : WidgetTween, new()
    {
        var tween = new T();
        tween.Widget = this;
        tween.CaptureDefaults();
        configure?.Invoke(tween);
        tween.Arm();
        (_tweens ??= new List<WidgetTween>()).Add(tween);
        return tween;
    }

    public T? GetTween<T>() where T : WidgetTween
    {
        if (_tweens is null) return null;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i] is T t) return t;
        return null;
    }

    public void RemoveTween(WidgetTween tween) => _tweens?.Remove(tween);

    /// <summary>Removes it and its children from the canvas at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        Canvas?.System?.CancelPointersIn(this);
        Parent?._children.Remove(this);
        MarkDestroyed();
        Parent = null;
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDestroyed();
        Canvas = null;
    }

    public void DestroyChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--)
            _children[i].Destroy();
    }

    /// <summary>True when the canvas point lies on the widget (through its scale and turn).</summary>
    public bool ContainsPoint(Vector2 canvasPoint) => LayoutRect.Contains(Vector2.Transform(canvasPoint, InverseWorld));

    /// <summary>A canvas point in the widget's layout space (before its scale and turn).</summary>
    public Vector2 ToLayout(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, InverseWorld);

    /// <summary>Whether it takes a drag itself; otherwise a drag past a few units goes to the nearest ancestor that does.</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>Whether it takes presses now (a disabled button blocks but does not take them).</summary>
    public virtual bool IsInteractable => true;

    protected internal virtual void OnPointerDown(in PointerEvent e) { }
    protected internal virtual void OnPointerUp(in PointerEvent e) { }
    protected internal virtual void OnPointerClick(in PointerEvent e) { }
    protected internal virtual void OnPointerDrag(in PointerEvent e) { }

    /// <summary>Called once a frame while active, after input routing (momentum, colour fades).</summary>
    protected internal virtual void OnUpdate(float unscaledDelta) { }

    /// <summary>Called when a drag took the press away from it: no click will come.</summary>
    protected internal virtual void OnPressCancelled() { }

    internal void RaisePressed(in PointerEvent e) { OnPointerDown(e); Pressed?.Invoke(this); }
    internal void RaiseReleased(in PointerEvent e) { OnPointerUp(e); Released?.Invoke(this); }
    internal void RaiseClicked(in PointerEvent e) { OnPointerClick(e); Clicked?.Invoke(this); }
    internal void RaiseDragged(in PointerEvent e) { OnPointerDrag(e); Dragged?.Invoke(this, e.Delta); }

    internal void Layout(in UIRect parentRect, in Matrix3x2 parentWorld)
    {
        float ax0 = parentRect.X + parentRect.Width * AnchorMin.X;
        float ax1 = parentRect.X + parentRect.Width * AnchorMax.X;
        float ay0 = parentRect.Y + parentRect.Height * AnchorMin.Y;
        float ay1 = parentRect.Y + parentRect.Height * AnchorMax.Y;
        float w = MathF.Max(0f, ax1 - ax0 + Size.X);
        float h = MathF.Max(0f, ay1 - ay0 + Size.Y);
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        LayoutRect = new UIRect(px - w * Pivot.X, py - h * Pivot.Y, w, h);

        Matrix3x2 local = Matrix3x2.Identity;
        if (Scale != Vector2.One || Rotation != 0f)
        {
            var pivot = new Vector2(px, py);
            local = Matrix3x2.CreateScale(Scale, pivot) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f), pivot);
        }
        WorldMatrix = local * parentWorld;
        if (!Matrix3x2.Invert(WorldMatrix, out InverseWorld))
            InverseWorld = new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);

        BeforeChildLayout();
        for (int i = 0; i < _children.Count; i++)
            _children[i].Layout(LayoutRect, WorldMatrix);
    }

    /// <summary>Called once after <see cref="Canvas.Add{T}"/> put it in the tree (a button makes its label here).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Hook for widgets that place their children themselves (the scroll view's content).</summary>
    protected virtual void BeforeChildLayout() { }

    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (!_active || IsDestroyed)
            return;
        OnUpdate(unscaledDelta);
        if (_tweens is not null)
            for (int i = 0; i < _tweens.Count; i++)
                _tweens[i].Tick(scaledDelta, unscaledDelta);
        for (int i = 0; i < _children.Count; i++)
            _children[i].Tick(scaledDelta, unscaledDelta);
    }

    /// <summary>The clip rectangle its parents impose (a scroll view clips its content), or null.</summary>
    public UIRect? ClipRect
    {
        get
        {
            UIRect? clip = null;
            for (Widget? p = Parent; p is not null; p = p.Parent)
                if (p is ScrollView { Clip: true } sv)
                    clip = clip is { } c ? c.Intersect(sv.WorldRect) : sv.WorldRect;
            return clip;
        }
    }

    public override string ToString() => $"{GetType().Name} '{Path}'";
}
