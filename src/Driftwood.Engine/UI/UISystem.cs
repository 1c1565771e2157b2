using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;

namespace Driftwood.Engine.UI;

/// <summary>
/// Every enabled canvas of a context: lays them out, routes the mouse, touches and scripted presses to the topmost
/// widget under each pointer, and plays widget tweens. Made on first use by <see cref="For"/>; also a service.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    readonly EngineContext _context;
    readonly List<Canvas> _canvases = new();
    readonly List<PointerState> _pointers = new();
    readonly List<int> _seenTouches = new();

    UISystem(EngineContext context) => _context = context;

    /// <summary>The context's UI system, added to it on first call.</summary>
    public static UISystem For(EngineContext context)
    {
        if (context.GetSystem<UISystem>() is { } existing)
            return existing;
        var system = new UISystem(context);
        context.AddSystem(system);
        context.SetService(system);
        return system;
    }

    /// <summary>Enabled canvases in drawing order (lowest <see cref="Canvas.SortOrder"/> first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>How far (canvas units) a pointer moves before a press on a button becomes a drag of its scroll view.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The widget under the mouse, or null.</summary>
    public Widget? Hovered { get; private set; }

    /// <summary>The window size in pixels; the backend sets it each frame and canvases follow it.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    float _interfaceScale = 1f;

    /// <summary>The player's interface scale, over every canvas's own fit to the window (0.5 to 2; anything else is held to that).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }

    public const float MinInterfaceScale = 0.5f;
    public const float MaxInterfaceScale = 2f;

    /// <summary>True when the mouse is over a widget that blocks the pointer (the game then ignores world clicks).</summary>
    public bool PointerOverUI => Hovered is not null;

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.ScreenSize = ScreenSize;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (!_canvases.Remove(canvas))
            return;
        CancelPointersIn(canvas.Root);
        if (Hovered is { } h && h.Canvas == canvas)
            SetHovered(null);
    }

    internal void SortCanvases()
    {
        // Insertion sort: stable, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// A widget by path or name over every canvas, topmost canvas first: "CanvasObject/Menu/Play", "Menu/Play",
    /// a trailing part of a path such as "Play" or "Menu/Play" under a deeper parent. Active widgets win.
    /// </summary>
    public Widget? Find(string path)
    {
        Widget? inactive = null;
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].Find(path) is { } w)
            {
                if (w.ActiveInHierarchy) return w;
                inactive ??= w;
            }
        int slash = path.LastIndexOf('/');
        string last = slash < 0 ? path : path[(slash + 1)..];
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Widget? found = FindSuffix(_canvases[i].Root, path, last, ref inactive);
            if (found is not null) return found;
        }
        return inactive;
    }

    public T? Find<T>(string path) where T : Widget => Find(path) as T;

    static Widget? FindSuffix(Widget node, string path, string last, ref Widget? inactive)
    {
        for (int i = 0; i < node.Children.Count; i++)
        {
            Widget c = node.Children[i];
            if (c.Name == last && EndsWithPath(c, path))
            {
                if (c.ActiveInHierarchy) return c;
                inactive ??= c;
            }
            if (FindSuffix(c, path, last, ref inactive) is { } deeper)
                return deeper;
        }
        return null;
    }

    static bool EndsWithPath(Widget w, string path)
    {
        string full = w.Canvas is { } canvas ? canvas.GameObject.Name + "/" + w.Path : w.Path;
        return full == path || full.EndsWith("/" + path, StringComparison.Ordinal);
    }

    /// <summary>Presses the widget at a path as a pointer would (at its centre); false when no such active widget takes presses.</summary>
    public bool PressWidget(string path)
    {
        Widget? w = Find(path);
        if (w is null || !w.ActiveInHierarchy || !w.IsInteractable)
            return false;
        // Lay out first, so a widget made this frame is pressed where it will be drawn.
        w.Canvas!.ScreenSize = ScreenSize;
        w.Canvas.UpdateLayout();
        PointerState p = GetPointer(PointerEvent.Scripted);
        if (p.Widget is not null)
            Release(p, p.Position, click: false);
        Press(p, w, w.WorldCenter * w.Canvas.ScaleFactor);
        return true;
    }

    /// <summary>Lets go of a widget pressed with <see cref="PressWidget"/>, which clicks it; false when it was not pressed.</summary>
    public bool ReleaseWidget(string path)
    {
        PointerState p = GetPointer(PointerEvent.Scripted);
        Widget? w = Find(path);
        if (p.Widget is null || (w is not null && p.Widget != w))
            return false;
        Release(p, p.Position, click: p.Widget.ActiveInHierarchy);
        return true;
    }

    /// <summary>Press and release at once: a click on the widget at the path.</summary>
    public bool Click(string path) => PressWidget(path) && ReleaseWidget(path);

    /// <summary>The topmost active widget that blocks the pointer at a window pixel position, or null.</summary>
    public Widget? HitTest(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            Widget? hit = HitTest(c.Root, c.ScreenToCanvas(screen), 1f);
            if (hit is not null) return hit;
        }
        return null;
    }

    static Widget? HitTest(Widget w, Vector2 p, float parentAlpha)
    {
        if (!w.ActiveSelf || w.IsDestroyed)
            return null;
        float alpha = parentAlpha * w.Alpha;
        if (alpha <= 0.001f)
            return null;
        bool inside = w.ContainsPoint(p);
        if (w is ScrollView { Clip: true } && !inside)
            return null;
        for (int i = w.Children.Count - 1; i >= 0; i--)
            if (HitTest(w.Children[i], p, alpha) is { } hit)
                return hit;
        return w.BlocksPointer && inside ? w : null;
    }

    // Presses are routed before the frame's physics steps, so a pedal pressed on screen acts in the same frame.
    void IEngineSystem.EarlyFrame()
    {
        LayOut();
        RouteMouse();
        RouteTouches();
    }

    void IEngineSystem.Frame()
    {
        LayOut();
        float scaled = _context.Time.FrameDeltaTime, unscaled = _context.Time.UnscaledDeltaTime;
        for (int i = 0; i < _canvases.Count; i++)
            _canvases[i].Root.Tick(scaled, unscaled);
    }

    void IEngineSystem.LateFrame() => LayOut();

    void LayOut()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].ScreenSize = ScreenSize;
            _canvases[i].UpdateLayout();
        }
    }

    void RouteMouse()
    {
        InputState input = _context.Input;
        Vector2 pos = input.MousePosition;
        SetHovered(HitTest(pos));
        PointerState p = GetPointer(PointerEvent.Mouse);
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            if (p.Widget is not null) Release(p, pos, click: false);
            Press(p, Hovered, pos);
        }
        else if (input.GetMouseButton(MouseButton.Left))
        {
            Move(p, pos);
        }
        else if (p.Down)
        {
            Move(p, pos);
            Release(p, pos, click: true);
        }
    }

    void RouteTouches()
    {
        InputState input = _context.Input;
        _seenTouches.Clear();
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            _seenTouches.Add(t.FingerId);
            PointerState p = GetPointer(t.FingerId);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (p.Down) Release(p, t.Position, click: false);
                    Press(p, HitTest(t.Position), t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!p.Down) Press(p, HitTest(t.Position), t.Position);
                    else Move(p, t.Position);
                    break;
                case TouchPhase.Ended:
                    if (p.Down)
                    {
                        Move(p, t.Position);
                        Release(p, t.Position, click: true);
                    }
                    break;
            }
        }
        // A finger that vanished without an end lets go without a click.
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState p = _pointers[i];
            if (p.Id >= 0 && p.Down && !_seenTouches.Contains(p.Id))
                Release(p, p.Position, click: false);
        }
    }

    PointerState GetPointer(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id)
                return _pointers[i];
        var p = new PointerState(id);
        _pointers.Add(p);
        return p;
    }

    void Press(PointerState p, Widget? target, Vector2 screen)
    {
        p.Down = true;
        p.Position = screen;
        p.Start = screen;
        p.Dragging = false;
        p.Cancelled = false;
        p.Widget = target is { IsInteractable: true } ? target : null;
        if (p.Widget is null)
            return;
        p.Widget.IsPressed = true;
        p.Widget.RaisePressed(Event(p, p.Widget, screen, Vector2.Zero));
    }

    void Move(PointerState p, Vector2 screen)
    {
        Vector2 deltaScreen = screen - p.Position;
        p.Position = screen;
        Widget? w = p.Widget;
        if (w is null || deltaScreen == Vector2.Zero)
            return;
        float scale = w.Canvas?.ScaleFactor ?? 1f;
        if (!p.Dragging && Vector2.Distance(screen, p.Start) / scale > DragThreshold)
        {
            p.Dragging = true;
            if (!w.HandlesDrag && DragOwner(w) is { } owner)
            {
                // The drag belongs to the scroll view around the button: the button's press ends without a click.
                w.IsPressed = false;
                w.OnPressCancelled();
                w.RaiseReleased(Event(p, w, screen, Vector2.Zero));
                p.Widget = w = owner;
                owner.IsPressed = true;
                owner.RaisePressed(Event(p, owner, p.Start, Vector2.Zero));
                deltaScreen = screen - p.Start;
            }
        }
        w.RaiseDragged(Event(p, w, screen, deltaScreen / scale));
    }

    static Widget? DragOwner(Widget w)
    {
        for (Widget? a = w.Parent; a is not null; a = a.Parent)
            if (a.HandlesDrag && a.IsInteractable)
                return a;
        return null;
    }

    void Release(PointerState p, Vector2 screen, bool click)
    {
        Widget? w = p.Widget;
        p.Down = false;
        p.Widget = null;
        if (w is null)
            return;
        w.IsPressed = false;
        PointerEvent e = Event(p, w, screen, Vector2.Zero);
        w.RaiseReleased(e);
        if (!click || p.Cancelled || w.IsDestroyed || !w.ActiveInHierarchy)
            return;
        if (p.Dragging && w.HandlesDrag && w is ScrollView)
            return;
        bool over = p.Id == PointerEvent.Scripted || IsSelfOrAncestor(w, HitTest(screen));
        if (over)
            w.RaiseClicked(e);
    }

    static bool IsSelfOrAncestor(Widget w, Widget? hit)
    {
        for (Widget? h = hit; h is not null; h = h.Parent)
            if (h == w)
                return true;
        return false;
    }

    static PointerEvent Event(PointerState p, Widget w, Vector2 screen, Vector2 delta) =>
        new(p.Id, w.Canvas is { } c ? c.ScreenToCanvas(screen) : screen, delta);

    void SetHovered(Widget? w)
    {
        if (Hovered == w)
            return;
        if (Hovered is not null) Hovered.IsHovered = false;
        Hovered = w;
        if (w is not null) w.IsHovered = true;
    }

    /// <summary>Drops presses held on a widget or its children (it was hidden or destroyed); no click follows.</summary>
    internal void CancelPointersIn(Widget root)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState p = _pointers[i];
            if (p.Widget is { } w && IsSelfOrAncestor(root, w))
            {
                w.IsPressed = false;
                w.OnPressCancelled();
                p.Widget = null;
                p.Cancelled = true;
            }
        }
        if (Hovered is { } h && IsSelfOrAncestor(root, h))
            SetHovered(null);
    }

    sealed class PointerState(int id)
    {
        public readonly int Id = id;
        public bool Down;
        public bool Dragging;
        public bool Cancelled;
        public Vector2 Position;
        public Vector2 Start;
        public Widget? Widget;
    }
}
