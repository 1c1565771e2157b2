/*
 * Paints the UI in tree order: Draw takes the canvases in list order, and DrawChildren walks down
 * from each root, drawing a widget before its children and later siblings on top of earlier ones.
 * For each visible widget it sets the scissor, pushes the widget's matrix and lets DrawWidget pick
 * the routine for its type, so those routines work in plain layout units. Text goes through
 * BreakLines, which fills the shared line list that DrawText then aligns and draws. The matrix
 * stack and the scissor are global drawing state, so every push is popped and each canvas ends
 * with its scissor closed.
 */
using System.Numerics;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Raylib_cs;
using EColor = Driftwood.Engine.Core.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Driftwood.Engine.Raylib;

/// <summary>
/// Draws every enabled canvas over the 3D picture. Each widget draws in its own layout rectangle under its
/// transform (canvas scale, widget scale and turn), so tweens of scale and rotation show as they play.
/// </summary>
internal sealed unsafe class UiRenderer
{
    readonly FontSet _fonts;
    readonly TextureCache _textures;
    /// <summary>
    /// Finds the drawable texture behind a render texture; null means there is none to show, and
    /// DrawTextureWidget then tries the widget's image.
    /// </summary>
    readonly Func<RenderTexture, Texture2D?> _renderTexture;
    /// <summary>
    /// Scratch buffer that BreakLines clears and refills: Start is included and End is not, both
    /// index UTF-16 chars of the text, and Width is in layout units. Its contents hold until the
    /// next BreakLines call.
    /// </summary>
    readonly List<(int Start, int End, float Width)> _lines = new();
    /// <summary>
    /// The scissor now in force, in canvas units before scaling, or null for none. It must match
    /// the real GL state, because SetClip skips its work when the two rectangles are equal.
    /// </summary>
    UIRect? _clip;

    public UiRenderer(FontSet fonts, TextureCache textures, Func<RenderTexture, Texture2D?> renderTexture)
    {
        _fonts = fonts;
        _textures = textures;
        _renderTexture = renderTexture;
    }

    public void Draw(UISystem ui)
    {
        for (int i = 0; i < ui.Canvases.Count; i++)
        {
            Canvas c = ui.Canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            float sf = c.ScaleFactor;
            var root = Matrix3x2.CreateScale(sf);
            _clip = null;
            DrawChildren(c.Root, 1f, root, sf);
            // Closes a scissor left open by the last widget. The rectangles are compared unscaled,
            // so carrying one over to a canvas with another scale factor could pass for a match
            // and keep the wrong pixels.
            SetClip(null, sf);
        }
        // Draws all queued geometry before the font set is refreshed, so this frame's text is
        // finished with the fonts it was laid out with.
        Rlgl.DrawRenderBatchActive();
        _fonts.Refresh();
    }

    /// <summary>
    /// Alpha multiplies down the tree: a child at 0.5 under a parent at 0.5 is drawn at 0.25. An
    /// inactive, destroyed or nearly invisible widget takes its whole subtree with it.
    /// </summary>
    void DrawChildren(Widget parent, float alpha, Matrix3x2 screen, float sf)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            Widget w = parent.Children[i];
            if (!w.ActiveSelf || w.IsDestroyed) continue;
            float a = alpha * w.Alpha;
            // 0.003 of 255 is about 0.77, less than one step of an 8-bit alpha channel.
            if (a <= 0.003f) continue;
            SetClip(w.ClipRect, sf);
            // Row-vector order: the widget's own transform applies first, then the canvas scale.
            // The children are handed screen and not m, so any scale or turn they should share
            // with this widget has to be in their own Transform already.
            Matrix3x2 m = w.Transform * screen;
            Push(m);
            DrawWidget(w, a);
            Rlgl.PopMatrix();
            DrawChildren(w, a, screen, sf);
        }
    }

    /// <summary>
    /// Switches the scissor if it differs from the current one. A scissor is in screen pixels and
    /// ignores the matrix stack, so the canvas scale is applied by hand, and a widget's own turn or
    /// scale does not move its clip.
    /// </summary>
    void SetClip(UIRect? clip, float sf)
    {
        if (clip == _clip) return;
        // The batch is drawn late, under whatever scissor holds at that moment, so the queued
        // shapes must go out before the scissor changes.
        Rlgl.DrawRenderBatchActive();
        if (_clip is not null) RL.EndScissorMode();
        _clip = clip;
        if (clip is { } c)
            RL.BeginScissorMode((int)(c.X * sf), (int)(c.Y * sf), (int)MathF.Ceiling(c.Width * sf), (int)MathF.Ceiling(c.Height * sf));
    }

    /// <summary>
    /// Widens the 2D matrix to 4x4, with its translation in the last row as System.Numerics keeps
    /// it, and transposes it for raylib's column-vector layout. The caller must match it with a
    /// PopMatrix.
    /// </summary>
    static void Push(Matrix3x2 m)
    {
        var full = new Matrix4x4(
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(full));
    }

    /// <summary>
    /// Black for drop shadows; the argument is already on the 0 to 255 scale and its fraction is
    /// dropped.
    /// </summary>
    static RlColor Shade(float alpha255) => new(0, 0, 0, (int)alpha255);

    static RlColor C(EColor c, float alpha) => SceneRenderer.ToRl(c, alpha);

    static Rectangle R(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Turns a radius in layout units into raylib's roundness, the share of half the shorter side.
    /// A radius of 8 on a 100 by 40 rectangle gives 16 / 40 = 0.4; 20 or more gives 1, a full pill.
    /// An empty rectangle gives 0 and avoids the division.
    /// </summary>
    static float Roundness(float radius, UIRect r)
    {
        float m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(2f * radius / m, 0f, 1f);
    }

    void DrawWidget(Widget w, float a)
    {
        // The first match wins, so a derived type must stand before its base: ScrollView before
        // Panel, FillSprite before Sprite. A type with no case draws nothing itself, but
        // DrawChildren still visits its children.
        switch (w)
        {
            case Button b: DrawButton(b, a); break;
            case ScrollView s: DrawPanel(s, s.Color, a, shadow: false); break;
            case Panel p: DrawPanel(p, p.Color, a, shadow: true); break;
            case FillSprite f: DrawFill(f, a); break;
            case Sprite s: DrawSprite(s, s.Rect, s.Color, a); break;
            case Label l: DrawLabel(l, l.Rect, a); break;
            case TextureWidget t: DrawTextureWidget(t, a); break;
            case Slider s: DrawSlider(s, a); break;
            case Toggle t: DrawToggle(t, a); break;
        }
    }

    void DrawPanel(Panel p, EColor color, float a, bool shadow)
    {
        UIRect r = p.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float round = Roundness(p.CornerRadius, r);
        // Faint panels get no shadow, as it would show through them. Above the limit it fades with
        // the panel: colour alpha 0.8 at widget alpha 0.5 gives 60 * 0.4 = 24 of 255.
        if (shadow && color.A * a > 0.3f)
        {
            var sr = new Rectangle(r.X + 1, r.Y + 4, r.Width, r.Height);
            RL.DrawRectangleRounded(sr, round, 10, Shade((60 * a * color.A)));
        }
        // A texture is stretched over the whole rectangle and tinted; CornerRadius shapes the
        // plain fill, the shadow and the border, not the image.
        if (p.Texture is { } tex)
        {
            Texture2D t = _textures.For(tex);
            RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), R(r), Vector2.Zero, 0, C(color, a));
        }
        else if (round > 0)
            RL.DrawRectangleRounded(R(r), round, 10, C(color, a));
        else
            RL.DrawRectangleRec(R(r), C(color, a));
        if (p.BorderWidth > 0)
            RL.DrawRectangleRoundedLinesEx(R(r), round, 10, p.BorderWidth, C(p.BorderColor, a));
    }

    void DrawButton(Button b, float a)
    {
        UIRect r = b.Rect;
        // Shrinks the picture about its centre: at scale 0.9 a button 100 wide moves in by 5 and
        // is drawn 90 wide. Only the local copy changes, so the widget's own rectangle stays put.
        if (b.IsPressed && b.PressedScale != 1f)
        {
            float s = b.PressedScale;
            r = new UIRect(r.X + r.Width * (1 - s) / 2, r.Y + r.Height * (1 - s) / 2, r.Width * s, r.Height * s);
        }
        EColor color = b.DisplayColor;
        float round = Roundness(b.CornerRadius, r);
        RL.DrawRectangleRounded(new Rectangle(r.X, r.Y + 3, r.Width, r.Height), round, 10, Shade((70 * a * color.A)));
        RL.DrawRectangleRounded(R(r), round, 10, C(color, a));
        // A soft sheen on the upper half.
        var top = new Rectangle(r.X + 2, r.Y + 2, r.Width - 4, r.Height * 0.48f);
        // Roundness is relative to the shorter side, so the sheen needs a value of its own. On a
        // 120 by 40 button with radius 10 the sheen is 19.2 high, and its radius of 8 gives 16 /
        // 19.2, about 0.83. The 2 taken off matches its inset.
        RL.DrawRectangleRounded(top, Roundness(b.CornerRadius - 2, new UIRect(0, 0, top.Width, top.Height)), 10, new RlColor(255, 255, 255, (int)(30 * a)));
        if (b.BorderWidth > 0)
            RL.DrawRectangleRoundedLinesEx(R(r), round, 10, b.BorderWidth, C(b.BorderColor, a));
    }

    /// <summary>
    /// Rectangle and colour are passed apart from the sprite so that DrawFill can paint its
    /// background through here in another colour.
    /// </summary>
    void DrawSprite(Sprite s, UIRect r, EColor color, float a)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        RlColor c = C(color, a);
        if (s.Texture is { } tex)
        {
            Texture2D t = _textures.For(tex);
            Rectangle dest = R(r);
            if (s.PreserveAspect && t.Width > 0 && t.Height > 0)
            {
                // The smaller ratio fits the whole image inside: a 200 by 100 texture in a 100 by
                // 100 rectangle gets 0.5 and is drawn 100 by 50, centred.
                float k = MathF.Min(r.Width / t.Width, r.Height / t.Height);
                dest = new Rectangle(r.Center.X - t.Width * k / 2, r.Center.Y - t.Height * k / 2, t.Width * k, t.Height * k);
            }
            // raylib mirrors the image when the source width is negative.
            RL.DrawTexturePro(t, new Rectangle(0, 0, s.FlipX ? -t.Width : t.Width, t.Height), dest, Vector2.Zero, 0, c);
            return;
        }
        DrawShape(s.Shape, r, s.CornerRadius, c, s.FlipX);
    }

    static void DrawShape(SpriteShape shape, UIRect r, float corner, RlColor c, bool flip)
    {
        Vector2 ctr = r.Center;
        float rad = MathF.Min(r.Width, r.Height) * 0.5f;
        float l = r.X, t = r.Y, rt = r.Right, b = r.Bottom;
        // Flipping swaps the two sideways triangles and has no effect on the other shapes.
        // Swapping the case, rather than negating coordinates, keeps the corner order raylib
        // needs.
        if (flip && shape is SpriteShape.TriangleLeft) shape = SpriteShape.TriangleRight;
        else if (flip && shape is SpriteShape.TriangleRight) shape = SpriteShape.TriangleLeft;
        switch (shape)
        {
            case SpriteShape.Rectangle: RL.DrawRectangleRec(R(r), c); break;
            case SpriteShape.RoundedRectangle: RL.DrawRectangleRounded(R(r), Roundness(corner, r), 10, c); break;
            case SpriteShape.Circle: RL.DrawCircleSector(ctr, rad, 0, 360, 36, c); break;
            // For a ring the corner value serves as the band's thickness, at least 1: an outer
            // radius of 20 with 6 leaves a hole of radius 14. A thickness beyond the radius gives
            // a full disc.
            case SpriteShape.Ring: RL.DrawRing(ctr, MathF.Max(0, rad - MathF.Max(1, corner)), rad, 0, 360, 48, c); break;
            // raylib wants triangles anticlockwise on screen.
            case SpriteShape.TriangleUp: RL.DrawTriangle(new(ctr.X, t), new(l, b), new(rt, b), c); break;
            case SpriteShape.TriangleDown: RL.DrawTriangle(new(l, t), new(ctr.X, b), new(rt, t), c); break;
            case SpriteShape.TriangleLeft: RL.DrawTriangle(new(l, ctr.Y), new(rt, b), new(rt, t), c); break;
            case SpriteShape.TriangleRight: RL.DrawTriangle(new(l, t), new(l, b), new(rt, ctr.Y), c); break;
            case SpriteShape.Check:
                {
                    float th = MathF.Max(2, rad * 0.28f);
                    Vector2 p0 = new(l + r.Width * 0.15f, t + r.Height * 0.55f), p1 = new(l + r.Width * 0.42f, t + r.Height * 0.8f), p2 = new(l + r.Width * 0.88f, t + r.Height * 0.22f);
                    RL.DrawLineEx(p0, p1, th, c);
                    RL.DrawLineEx(p1, p2, th, c);
                    // Fills the notch that two thick lines leave where they meet at an angle.
                    RL.DrawCircleV(p1, th * 0.5f, c);
                    break;
                }
            case SpriteShape.Cross:
                {
                    float th = MathF.Max(2, rad * 0.25f), k = 0.2f;
                    RL.DrawLineEx(new(l + r.Width * k, t + r.Height * k), new(rt - r.Width * k, b - r.Height * k), th, c);
                    RL.DrawLineEx(new(rt - r.Width * k, t + r.Height * k), new(l + r.Width * k, b - r.Height * k), th, c);
                    break;
                }
            case SpriteShape.Star:
                {
                    float inner = rad * 0.45f;
                    for (int i = 0; i < 5; i++)
                    {
                        // Tips stand 72 degrees apart, the first at -90, which is straight up
                        // because y grows downwards. The inner corners lie 36 degrees to either
                        // side, and two triangles to the centre make up each arm.
                        float a0 = -MathF.PI / 2 + i * MathF.Tau / 5, a1 = a0 + MathF.Tau / 10, am = a0 - MathF.Tau / 10;
                        Vector2 tip = ctr + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * rad;
                        Vector2 right = ctr + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * inner;
                        Vector2 left = ctr + new Vector2(MathF.Cos(am), MathF.Sin(am)) * inner;
                        RL.DrawTriangle(tip, left, ctr, c);
                        RL.DrawTriangle(tip, ctr, right, c);
                    }
                    break;
                }
        }
    }

    void DrawFill(FillSprite f, float a)
    {
        UIRect r = f.Rect;
        float amount = f.FillAmount;
        // The background always covers the full rectangle, with the sprite's own image or shape,
        // and the filled part is laid over it.
        if (f.BackgroundColor.A > 0)
            DrawSprite(f, r, f.BackgroundColor, a);
        if (amount <= 0f) return;
        switch (f.Method)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                {
                    bool h = f.Method == FillMethod.Horizontal;
                    // Horizontal fills grow from the left and vertical ones from the bottom;
                    // Invert starts them at the opposite edge. With X 10, width 200 and amount
                    // 0.25 the part spans 10 to 60, or 160 to 210 when inverted.
                    UIRect part = h
                        ? new UIRect(f.Invert ? r.Right - r.Width * amount : r.X, r.Y, r.Width * amount, r.Height)
                        : new UIRect(r.X, f.Invert ? r.Y : r.Bottom - r.Height * amount, r.Width, r.Height * amount);
                    if (f.Texture is { } tex)
                    {
                        Texture2D t = _textures.For(tex);
                        // Crops the image by the same fractions as the rectangle, so filling
                        // uncovers it instead of squeezing it. The inverted quarter above starts
                        // at u0 = 150 / 200 = 0.75.
                        float u0 = (part.X - r.X) / r.Width, v0 = (part.Y - r.Y) / r.Height;
                        var src = new Rectangle(u0 * t.Width, v0 * t.Height, part.Width / r.Width * t.Width, part.Height / r.Height * t.Height);
                        RL.DrawTexturePro(t, src, R(part), Vector2.Zero, 0, C(f.Color, a));
                    }
                    else if (f.Shape == SpriteShape.RoundedRectangle)
                        RL.DrawRectangleRounded(R(part), Roundness(f.CornerRadius, part), 10, C(f.Color, a));
                    else
                        RL.DrawRectangleRec(R(part), C(f.Color, a));
                    break;
                }
            case FillMethod.Radial360:
                {
                    float rad = MathF.Min(r.Width, r.Height) * 0.5f;
                    float start = -90f, sweep = 360f * amount * (f.Invert ? -1 : 1);
                    // The sweep starts at the top and runs clockwise, or anticlockwise when
                    // inverted, and the angles are sorted so the smaller comes first. Amount 0.25
                    // covers -90 to 0, or -180 to -90 when inverted, with 12 segments.
                    float s0 = MathF.Min(start, start + sweep), s1 = MathF.Max(start, start + sweep);
                    int segs = Math.Max(4, (int)(48 * amount));
                    if (f.Shape == SpriteShape.Ring)
                        RL.DrawRing(r.Center, MathF.Max(0, rad - MathF.Max(1, f.CornerRadius)), rad, s0, s1, segs, C(f.Color, a));
                    else
                        RL.DrawCircleSector(r.Center, rad, s0, s1, segs, C(f.Color, a));
                    break;
                }
        }
    }

    void DrawTextureWidget(TextureWidget w, float a)
    {
        UIRect r = w.Rect;
        Vector4 uv = w.UvRect;
        // The live render texture comes first, then the image; with neither, nothing is drawn.
        // UvRect holds x, y, width and height as fractions of the texture.
        if (w.RenderTexture is { } rt && _renderTexture(rt) is { } t)
        {
            // Render targets are stored upside down.
            var src = new Rectangle(uv.X * t.Width, (1 - uv.Y) * t.Height, uv.Z * t.Width, -uv.W * t.Height);
            RL.DrawTexturePro(t, src, R(r), Vector2.Zero, 0, C(w.Color, a));
        }
        else if (w.Texture is { } tex)
        {
            Texture2D t2 = _textures.For(tex);
            var src = new Rectangle(uv.X * t2.Width, uv.Y * t2.Height, uv.Z * t2.Width, uv.W * t2.Height);
            RL.DrawTexturePro(t2, src, R(r), Vector2.Zero, 0, C(w.Color, a));
        }
    }

    void DrawSlider(Slider s, float a)
    {
        UIRect r = s.Rect;
        float h = r.Height;
        // The track stops half a height short of both ends so the knob stays inside the rectangle:
        // even pressed, its radius is 0.38 * 1.12, about 0.43 of the height. A slider 200 by 20
        // has its track from 10 to 190, and the value 0.5 puts the knob at 100.
        float inset = h * 0.5f;
        float trackH = MathF.Max(4, h * 0.28f);
        var track = new UIRect(r.X + inset, r.Center.Y - trackH / 2, MathF.Max(0, r.Width - 2 * inset), trackH);
        RL.DrawRectangleRounded(R(track), 1f, 8, C(s.TrackColor, a));
        float x = track.X + track.Width * s.NormalizedValue;
        var fill = new UIRect(track.X, track.Y, x - track.X, trackH);
        if (fill.Width > 0.5f)
            RL.DrawRectangleRounded(R(fill), 1f, 8, C(s.Interactable ? s.Color : new EColor(0.5f, 0.5f, 0.5f), a));
        float knob = h * 0.38f;
        RL.DrawCircleV(new Vector2(x, r.Center.Y + 2), knob, Shade((70 * a)));
        RL.DrawCircleV(new Vector2(x, r.Center.Y), knob * (s.IsPressed ? 1.12f : 1f), C(s.ThumbColor, a));
    }

    void DrawToggle(Toggle t, float a)
    {
        UIRect r = t.Rect;
        // The switch is at most twice as wide as it is high, however wide the widget's rectangle
        // is.
        var pill = new UIRect(r.X, r.Y, MathF.Min(r.Width, r.Height * 2f), r.Height);
        RL.DrawRectangleRounded(R(pill), 1f, 12, C(t.IsOn ? t.Color : t.OffColor, a));
        float knob = r.Height * 0.38f;
        float kx = t.IsOn ? pill.Right - r.Height * 0.5f : pill.X + r.Height * 0.5f;
        RL.DrawCircleV(new Vector2(kx, r.Center.Y + 1.5f), knob, Shade((60 * a)));
        RL.DrawCircleV(new Vector2(kx, r.Center.Y), knob, C(t.KnobColor, a));
        if (t.Text.Length > 0)
        {
            // Wrapping and shrinking are both off in this call, so the width of 400 does not limit
            // the text.
            var textRect = new UIRect(pill.Right + 12, r.Y - 4, 400, r.Height + 8);
            DrawText(t.Text, textRect, r.Height * 0.62f, TextAlign.Left, false, false, 0f, 1.15f, EColor.White, new EColor(0, 0, 0, 0.5f), a, false);
        }
    }

    void DrawLabel(Label l, UIRect r, float a) =>
        DrawText(l.Text, r, l.FontSize, l.Alignment, l.Wrap, l.Bold, l.CharacterSpacing, l.LineSpacing, l.Color, l.ShadowColor, a, l.ShrinkToFit);

    /// <summary>
    /// Distance from one character's origin to the next, in layout units. Glyph metrics are in the
    /// font's base size: an advance of 16 in a font of base 32 drawn at 24 gives 12, plus the
    /// spacing. BreakLines measures with it and DrawText steps with it, so both must keep using it.
    /// </summary>
    float Advance(int cp, bool bold, float size, float spacing)
    {
        // Must equal the step DrawText takes after its hollow box, or measured and drawn widths
        // would part.
        if (FontSet.IsCjk(cp) && !_fonts.HasCjk)
            return size * 0.92f + spacing;
        Font f = _fonts.For(cp, bold);
        int i = RL.GetGlyphIndex(f, cp);
        GlyphInfo g = f.Glyphs[i];
        // A glyph that states no advance falls back to the width of its atlas rectangle.
        float adv = g.AdvanceX != 0 ? g.AdvanceX : f.Recs[i].Width;
        return adv * size / f.BaseSize + spacing;
    }

    void DrawText(string text, UIRect r, float size, TextAlign align, bool wrap, bool bold, float spacing, float lineSpacing,
        EColor color, EColor shadow, float a, bool shrink)
    {
        if (text.Length == 0 || size <= 0) return;
        BreakLines(text, size, bold, spacing, wrap ? r.Width : float.MaxValue);
        // Shrinks a single line in proportion, but never below half size: 300 wide in 200 takes
        // size 30 to 20, while 600 wide stops at 15 and still overflows. The second BreakLines has
        // no width limit and serves to measure the line anew.
        if (shrink && _lines.Count == 1 && _lines[0].Width > r.Width && r.Width > 0)
        {
            size = MathF.Max(size * 0.5f, size * r.Width / _lines[0].Width);
            BreakLines(text, size, bold, spacing, float.MaxValue);
        }
        float lineH = size * lineSpacing;
        // The last line counts without its extra spacing: three lines of size 20 at spacing 1.15
        // take 2 * 23 + 20 = 66.
        float total = lineH * (_lines.Count - 1) + size;
        // Relies on the numeric order of TextAlign: three columns to a row, left to right and then
        // top to bottom. The value 5 gives column 2 and row 1, right-aligned at middle height.
        int col = (int)align % 3, row = (int)align / 3;
        float y = row == 0 ? r.Y : row == 1 ? r.Center.Y - total / 2 : r.Bottom - total;
        RlColor c = C(color, a);
        RlColor sc = C(shadow, a);
        float off = MathF.Max(1f, size * 0.06f);
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, end, width) = _lines[li];
            float x = col == 0 ? r.X : col == 1 ? r.Center.X - width / 2 : r.Right - width;
            for (int i = start; i < end; i++)
            {
                int cp = text[i];
                // Two UTF-16 chars form one code point here, so the index moves past the second
                // one.
                if (char.IsHighSurrogate(text[i]) && i + 1 < end)
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (cp == '\n') continue;
                Font f = _fonts.For(cp, bold);
                if (FontSet.IsCjk(cp) && !_fonts.HasCjk)
                {
                    // No font has it: a hollow box where the character would be.
                    RL.DrawRectangleLinesEx(new Rectangle(x + size * 0.1f, y + size * 0.12f, size * 0.72f, size * 0.8f), MathF.Max(1f, size * 0.06f), c);
                    x += size * 0.92f + spacing;
                    continue;
                }
                if (cp != ' ')
                {
                    // The shadow goes down first, so the glyph covers it, shifted twice as far
                    // down as sideways.
                    if (sc.A > 0) RL.DrawTextCodepoint(f, cp, new Vector2(x + off * 0.5f, y + off), size, sc);
                    RL.DrawTextCodepoint(f, cp, new Vector2(x, y), size, c);
                }
                x += Advance(cp, bold, size, spacing);
            }
            y += lineH;
        }
    }

    /// <summary>Splits text into lines at newlines and, past the width, at spaces (or anywhere in CJK runs).</summary>
    void BreakLines(string text, float size, bool bold, float spacing, float maxWidth)
    {
        _lines.Clear();
        // lastBreak is the index of the latest char after which the line may end, -1 for none, and
        // widthAtBreak is the line's width up to that point.
        int lineStart = 0, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            // A newline ends the line even when nothing is on it, so blank lines keep their
            // height.
            if (ch == '\n')
            {
                _lines.Add((lineStart, i, width));
                lineStart = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            float adv = Advance(ch, bold, size, spacing);
            if (ch == ' ')
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            else if (FontSet.IsCjk(ch) && i > lineStart)
            {
                lastBreak = i - 1;
                widthAtBreak = width;
            }
            // The second test keeps at least one character on every line; without it, one wider
            // than the limit would produce an empty line.
            if (width + adv > maxWidth && i > lineStart)
            {
                if (lastBreak >= lineStart)
                {
                    // A space at the break is dropped, while any other character stays on the
                    // line. With chars 10 wide and a limit of 35, "ab cd" overflows at c and gives
                    // "ab" and "cd", each 20 wide.
                    bool space = text[lastBreak] == ' ';
                    int end = space ? lastBreak : lastBreak + 1;
                    _lines.Add((lineStart, end, widthAtBreak));
                    lineStart = lastBreak + 1;
                    width = 0;
                    // Measures what moves down to the new line, the current character included,
                    // which is why the loop continues without adding adv again.
                    for (int k = lineStart; k <= i; k++)
                        width += Advance(text[k], bold, size, spacing);
                    lastBreak = -1;
                    continue;
                }
                // With nowhere to break, the word is cut before the current character, whose width
                // is then added to the new line below.
                _lines.Add((lineStart, i, width));
                lineStart = i;
                width = 0;
            }
            width += adv;
        }
        // Added unconditionally, so the list holds at least one line, and text ending in a newline
        // gets an empty last one.
        _lines.Add((lineStart, text.Length, width));
    }
}
