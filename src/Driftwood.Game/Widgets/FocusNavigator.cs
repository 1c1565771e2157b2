using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Input;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>
/// Keyboard and gamepad play of a canvas's buttons: the arrows (d-pad, left stick) move the focus to the nearest
/// button that way, Enter (A) presses it down and lets it go as a click, Esc (B) closes the open dialog or goes
/// back, Q/E (the bumpers) page. A ring marks the focus while the keys are in use; moving the mouse hides it, and
/// the next key only shows it again. Of several navigators, the one on the highest canvas with buttons to offer
/// answers. An open dialog (<see cref="AddModal"/>) keeps the focus inside itself.
/// </summary>
public sealed class FocusNavigator : Component, IUpdatable, ILateUpdatable
{
    public Canvas? canvas;

    /// <summary>What Esc (B) does when no dialog is open.</summary>
    public Action? back;

    /// <summary>What Q/E (the bumpers) do: -1 or +1.</summary>
    public Action<int>? page;

    /// <summary>While this says so, the keys belong to something else (a binding waiting for its new key).</summary>
    public Func<bool>? keysTaken;

    readonly List<Button> _all = new();
    readonly List<Button> _candidates = new();
    readonly List<Widget> _preferred = new();
    readonly List<(Widget Root, Action? Close)> _modals = new();
    Button? _focused;
    Button? _pressing;
    string? _pressingPath;
    Panel? _ring;
    bool _keys = true;
    Vector2 _mouse;
    int _stick;
    float _pulse;

    public Button? Focused => _focused;

    /// <summary>True while the focus ring is on show (the keys are in use).</summary>
    public bool RingShown => _ring is { ActiveSelf: true };

    /// <summary>A button (or a group whose first button) the focus goes to first when a screen opens.</summary>
    public void Prefer(Widget widget) => _preferred.Add(widget);

    /// <summary>A dialog that holds the focus while it is shown; Esc calls <paramref name="close"/>.</summary>
    public void AddModal(Widget root, Action? close) => _modals.Add((root, close));

    /// <summary>The navigators enabled in one engine context; each context keeps its own, so runs side by side never meet.</summary>
    sealed class Navigators : List<FocusNavigator>;

    Navigators Live
    {
        get
        {
            if (Context.GetService<Navigators>() is { } live)
                return live;
            var made = new Navigators();
            Context.SetService(made);
            return made;
        }
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable()
    {
        Live.Remove(this);
        ReleasePress(click: false);
        _ring?.SetActive(false);
    }

    protected override void Start()
    {
        if (canvas is null)
            return;
        _ring = canvas.Add<Panel>("FocusRing");
        _ring.SetAnchor(Anchor.TopLeft);
        _ring.Color = Color.Clear;
        _ring.BorderWidth = 3f;
        _ring.BorderColor = ScreenPalette.Accent;
        _ring.BlocksPointer = false;
        _ring.SetActive(false);
        _mouse = Input.MousePosition;
    }

    public void Update()
    {
        if (canvas is null || keysTaken?.Invoke() == true)
            return;
        if (Input.MousePosition != _mouse || Input.GetMouseButtonDown(MouseButton.Left))
        {
            _mouse = Input.MousePosition;
            _keys = false;
        }
        Vector2 move = Direction();
        bool confirmDown = Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South);
        bool confirmUp = _pressing is not null && !Input.GetKey(Key.Enter) && !Input.GetButton(GamepadButton.South);
        bool backDown = Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East);
        int pageStep = (Input.GetKeyDown(Key.E) || Input.GetButtonDown(GamepadButton.RightBumper) ? 1 : 0)
            - (Input.GetKeyDown(Key.Q) || Input.GetButtonDown(GamepadButton.LeftBumper) ? 1 : 0);
        if (confirmUp)
            ReleasePress(click: true);
        if (move == Vector2.Zero && !confirmDown && !backDown && pageStep == 0)
            return;
        if (!IsTop())
            return;

        if (backDown)
        {
            Back();
            return;
        }
        if (pageStep != 0)
        {
            page?.Invoke(pageStep);
            return;
        }
        Gather();
        if (_candidates.Count == 0)
            return;
        if (_focused is null || !_candidates.Contains(_focused))
            _focused = Default();
        if (!_keys)
        {
            // The first key after the mouse only shows where the focus is.
            _keys = true;
            return;
        }
        if (move != Vector2.Zero)
            _focused = Nearest(_focused, move) ?? _focused;
        else if (confirmDown)
            Press(_focused);
    }

    public void LateUpdate()
    {
        if (_ring is null)
            return;
        if (_keys && !(_focused is { ActiveInHierarchy: true, IsInteractable: true } && InScope(_focused)))
        {
            // The screen changed under the focus: it moves to the new screen's first choice.
            Gather();
            _focused = _candidates.Count > 0 ? Default() : null;
        }
        bool show = _keys && _focused is not null;
        if (!show)
        {
            if (_ring.ActiveSelf)
                _ring.SetActive(false);
            return;
        }
        UIRect r = _focused!.WorldRect;
        const float Pad = 5f;
        _ring.Position = new Vector2(r.X - Pad, r.Y - Pad);
        _ring.Size = new Vector2(r.Width + Pad * 2f, r.Height + Pad * 2f);
        _ring.CornerRadius = _focused.CornerRadius + Pad;
        _pulse += Time.UnscaledDeltaTime;
        _ring.Alpha = 0.7f + 0.3f * MathF.Sin(_pulse * 5f);
        if (!_ring.ActiveSelf)
            _ring.SetActive(true);
        if (_ring.SiblingIndex != canvas!.Root.Children.Count - 1)
            _ring.SetAsLastSibling();
    }

    /// <summary>Moves the focus to a button now (a screen that knows what comes next).</summary>
    public void Focus(Button button) => _focused = button;

    void Back()
    {
        for (int i = _modals.Count - 1; i >= 0; i--)
            if (_modals[i].Root.ActiveInHierarchy)
            {
                _modals[i].Close?.Invoke();
                return;
            }
        back?.Invoke();
    }

    Vector2 Direction()
    {
        Vector2 d = Vector2.Zero;
        if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DpadUp)) d = new Vector2(0, -1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DpadDown)) d = new Vector2(0, 1);
        else if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DpadLeft)) d = new Vector2(-1, 0);
        else if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DpadRight)) d = new Vector2(1, 0);
        // The stick moves the focus once per push, like a d-pad press.
        float x = Input.GetAxis(GamepadAxis.LeftX), y = Input.GetAxis(GamepadAxis.LeftY);
        int stick = MathF.Abs(x) > 0.6f || MathF.Abs(y) > 0.6f ? (MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? 1 : 2) : (y > 0 ? 3 : 4)) : 0;
        if (stick != _stick && stick != 0 && d == Vector2.Zero)
            d = stick switch { 1 => new Vector2(1, 0), 2 => new Vector2(-1, 0), 3 => new Vector2(0, 1), _ => new Vector2(0, -1) };
        _stick = stick;
        return d;
    }

    bool IsTop()
    {
        FocusNavigator? top = null;
        int best = int.MinValue;
        foreach (FocusNavigator n in Live)
        {
            if (n.canvas is not { IsActiveAndEnabled: true } c || !n.HasButtons())
                continue;
            if (c.SortOrder > best)
            {
                best = c.SortOrder;
                top = n;
            }
        }
        return top == this;
    }

    bool HasButtons()
    {
        Gather();
        return _candidates.Count > 0;
    }

    Widget ScopeRoot()
    {
        for (int i = _modals.Count - 1; i >= 0; i--)
            if (_modals[i].Root.ActiveInHierarchy)
                return _modals[i].Root;
        return canvas!.Root;
    }

    bool InScope(Widget w)
    {
        Widget root = ScopeRoot();
        for (Widget? p = w; p is not null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    void Gather()
    {
        _all.Clear();
        _candidates.Clear();
        if (canvas is null)
            return;
        ScopeRoot().FindAll(_all);
        foreach (Button b in _all)
            if (b.ActiveInHierarchy && b.Interactable)
                _candidates.Add(b);
    }

    Button Default()
    {
        foreach (Widget p in _preferred)
            foreach (Button b in _candidates)
                if (b == p || IsUnder(b, p))
                    return b;
        Button first = _candidates[0];
        foreach (Button b in _candidates)
        {
            Vector2 c = b.WorldCenter, f = first.WorldCenter;
            if (c.Y < f.Y - 1f || (MathF.Abs(c.Y - f.Y) <= 1f && c.X < f.X))
                first = b;
        }
        return first;
    }

    static bool IsUnder(Widget w, Widget root)
    {
        for (Widget? p = w.Parent; p is not null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    /// <summary>The button the focus moves to from <paramref name="from"/> along a direction: near and in line beats far or aside.</summary>
    Button? Nearest(Button from, Vector2 direction)
    {
        Vector2 origin = from.WorldCenter;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in _candidates)
        {
            if (b == from)
                continue;
            Vector2 v = b.WorldCenter - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f)
                continue;
            // Measured between the buttons' edges, so a wide button and a small one beside it are as near as they look.
            UIRect a = from.WorldRect, r = b.WorldRect;
            float ahead = direction.X > 0f ? r.X - a.Right : direction.X < 0f ? a.X - r.Right : direction.Y > 0f ? r.Y - a.Bottom : a.Y - r.Bottom;
            float aside = MathF.Min(MathF.Abs(v.X * direction.Y - v.Y * direction.X), Gap(a, r, direction));
            float score = MathF.Max(0f, ahead) + aside * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    /// <summary>
    /// How far apart two buttons lie across a move: 0 when their spans overlap, so a wide button straight above a
    /// row of small ones leads to the row, not to something further away but centred under it.
    /// </summary>
    static float Gap(UIRect a, UIRect b, Vector2 direction) => direction.Y != 0f
        ? MathF.Max(0f, MathF.Max(b.X - a.Right, a.X - b.Right))
        : MathF.Max(0f, MathF.Max(b.Y - a.Bottom, a.Y - b.Bottom));

    void Press(Button button)
    {
        ReleasePress(click: false);
        UISystem ui = UISystem.For(Context);
        string path = button.Canvas!.GameObject.Name + "/" + button.Path;
        if (ui.PressWidget(path))
        {
            _pressing = button;
            _pressingPath = path;
        }
    }

    void ReleasePress(bool click)
    {
        if (_pressing is null)
            return;
        Button pressed = _pressing;
        string path = _pressingPath!;
        _pressing = null;
        _pressingPath = null;
        // Without a click the press is left to the UI: the next press lets it go, and a hidden button's is dropped.
        if (click && pressed.ActiveInHierarchy)
            UISystem.For(Context).ReleaseWidget(path);
    }
}
