using System.Numerics;
using Driftwood.Engine.Scenes;

namespace Driftwood.Engine.UI;

/// <summary>
/// The root of a screen of widgets, as a component on a scene object. It owns a tree of <see cref="Widget"/>s laid
/// out in reference units (default 1280×720, origin top-left, y down) and scaled to the window.
/// <code>
/// var canvas = scene.Create("MenuUI").AddComponent&lt;Canvas&gt;();
/// var panel = canvas.Add&lt;Panel&gt;("Menu").Place(Anchor.Center, 0, 0, 420, 300);
/// var play = canvas.Add&lt;Button&gt;("Play", panel);
/// play.Place(Anchor.Bottom, 0, -24, 200, 56);
/// play.Text = "Play";
/// play.Clicked += _ =&gt; Context.Scenes.Load("Menu");
/// var label = canvas.Add&lt;Label&gt;("Score", panel);
/// label.Text = NumberFormat.Format(12500, "n0");                        // "12,500"
/// label.AddTween&lt;TweenAlpha&gt;(t =&gt; { t.From = 0; t.To = 1; t.Duration = 0.3f; });
/// UISystem.For(Context).Click("MenuUI/Menu/Play");                      // tests and the autopilot
/// </code>
/// Widget kinds: <see cref="Panel"/> (rounded, tinted, with alpha), <see cref="Label"/> (TrueType text, size,
/// colour, alignment, wrapping), <see cref="Button"/> (normal/hover/pressed/disabled colours), <see cref="Sprite"/>
/// (a texture or a drawn shape), <see cref="FillSprite"/> (horizontal, vertical or radial fill),
/// <see cref="TextureWidget"/> (a texture or a render target), <see cref="Slider"/>, <see cref="Toggle"/> and
/// <see cref="ScrollView"/> (horizontal, with momentum, centring on a child). Place widgets with
/// <see cref="Widget.SetAnchor"/>/<see cref="Widget.Place"/> or the anchor, pivot, position and size properties.
/// Pointer input: mouse and touch press, drag, release and click go to the topmost active widget that
/// <see cref="Widget.BlocksPointer"/> under the pointer, across canvases by <see cref="SortOrder"/>; a drag that
/// starts on a button inside a scroll view moves the scroll view. Find widgets by path ("Menu/Play", optionally
/// prefixed by the canvas object's name) or by name with <see cref="Find"/>, <see cref="FindByName"/> or
/// <see cref="UISystem.Find"/>. Widget tweens (<see cref="TweenAlpha"/>, <see cref="TweenPosition"/>,
/// <see cref="TweenScale"/>, <see cref="TweenRotation"/>, <see cref="TweenColor"/>) hold a start and an end value,
/// play while enabled and <see cref="WidgetTween.Restart"/> from the start. The window backend draws every
/// enabled canvas after the 3D view.
/// </summary>
public sealed class Canvas : Component
{
    public Canvas()
    {
        Root = new Widget { Name = "", Canvas = this, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, Pivot = Vector2.Zero };
    }

    /// <summary>The invisible widget that spans the canvas; every widget added without a parent goes under it.</summary>
    public Widget Root { get; }

    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw over and take pointers before lower ones.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            System?.SortCanvases();
        }
    }

    int _sortOrder;

    /// <summary>The window's size in pixels; the backend sets it every frame (headless, it is the reference size).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || ScreenSize.X <= 0 || ScreenSize.Y <= 0)
                return 1f;
            float lw = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            float lh = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)) * (System?.InterfaceScale ?? 1f);
        }
    }

    /// <summary>The canvas's size in reference units (the window's size divided by the scale factor).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    internal UISystem? System { get; private set; }

    /// <summary>Makes a widget under the parent (or the root) with a name.</summary>
    public T Add<T>(string name, Widget? parent = null) where T : Widget, new()
    {
        var w = new T { Name = name };
        w.SetParent(parent ?? Root);
        return w;
    }

    /// <summary>A widget by a path from the root, such as "Menu/Play"; the canvas object's name may lead the path.</summary>
    public Widget? Find(string path)
    {
        if (Root.Find(path) is { } w && w != Root)
            return w;
        string prefix = GameObject.Name + "/";
        if (path.StartsWith(prefix, StringComparison.Ordinal) && Root.Find(path[prefix.Length..]) is { } p && p != Root)
            return p;
        return null;
    }

    public T? Find<T>(string path) where T : Widget => Find(path) as T;

    /// <summary>The first widget with the name, depth first, active ones first.</summary>
    public Widget? FindByName(string name) => Root.FindByName(name);

    /// <summary>Lays out the tree for the current screen size.</summary>
    public void UpdateLayout()
    {
        Vector2 size = Size;
        Root.Layout(new UIRect(0, 0, size.X, size.Y), Matrix3x2.Identity);
    }

    /// <summary>A window pixel position in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    protected override void OnEnable()
    {
        System = UISystem.For(Context);
        System.AddCanvas(this);
    }

    protected override void OnDisable() => System?.RemoveCanvas(this);

    protected override void OnDestroy()
    {
        System?.RemoveCanvas(this);
        Root.DestroyChildren();
    }
}
