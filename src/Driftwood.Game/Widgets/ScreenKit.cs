using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>
/// The widgets the flow screens are made of, styled alike: dark glass buttons with a thin edge, an accent
/// button for the one thing a screen is for, bold captions with a shadow, soft edge shades over the 3D picture.
/// Text is drawn in the shipped DejaVu Sans (bold for titles and buttons).
/// </summary>
internal static class ScreenKit
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        Canvas canvas = scene.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A flat full-screen panel behind everything else of the canvas.</summary>
    public static Panel Background(Canvas canvas, Color color)
    {
        Panel background = canvas.Add<Panel>("Background").Fill();
        background.CornerRadius = 0f;
        background.Color = color;
        return background;
    }

    public static Label Title(Canvas canvas, string name, string text, float y, float size = 56f, Widget? parent = null)
    {
        Label label = canvas.Add<Label>(name, parent).Place(Anchor.Top, 0, y, 900, size * 1.4f);
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.CharacterSpacing = size * 0.06f;
        label.Color = ScreenPalette.Text;
        label.ShadowColor = ScreenPalette.Shadow;
        return label;
    }

    /// <summary>Text that takes no pointer, placed like any widget.</summary>
    public static Label Caption(Canvas canvas, string name, string text, Anchor anchor, float x, float y, float width, float height,
        float size, Color color, TextAlign align = TextAlign.Center, bool bold = false, Widget? parent = null)
    {
        Label label = canvas.Add<Label>(name, parent).Place(anchor, x, y, width, height);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.ShadowColor = ScreenPalette.Shadow;
        return label;
    }

    /// <summary>A secondary button: dark glass with a thin light edge, bold caption.</summary>
    public static Button Button(Canvas canvas, string name, string text, Anchor anchor, float x, float y, Widget? parent = null)
    {
        Button button = canvas.Add<Button>(name, parent).Place(anchor, x, y, 300, 64);
        button.Text = text;
        button.CornerRadius = 10f;
        button.NormalColor = ScreenPalette.Glass;
        button.HoverColor = ScreenPalette.GlassHover;
        button.PressedColor = ScreenPalette.GlassPressed;
        button.BorderWidth = 1.5f;
        button.BorderColor = ScreenPalette.Edge;
        StyleCaption(button.Label!, 24f);
        return button;
    }

    /// <summary>The screen's main action: accent coloured, larger, bold.</summary>
    public static Button PrimaryButton(Canvas canvas, string name, string text, Anchor anchor, float x, float y, float width, float height, Widget? parent = null)
    {
        Button button = Button(canvas, name, text, anchor, x, y, parent);
        button.Size = new Vector2(width, height);
        button.CornerRadius = 14f;
        button.NormalColor = ScreenPalette.Accent;
        button.HoverColor = ScreenPalette.AccentHover;
        button.PressedColor = ScreenPalette.AccentPressed;
        button.BorderColor = new Color(1f, 0.9f, 0.75f, 0.55f);
        button.BorderWidth = 2f;
        StyleCaption(button.Label!, height * 0.42f);
        return button;
    }

    /// <summary>Puts an icon at the button's left and moves its caption over to make room.</summary>
    public static Sprite AddIcon(Canvas canvas, Button button, Texture? icon, SpriteShape fallback, float size)
    {
        float inset = button.Size.Y * 0.5f - size * 0.5f + 4f;
        Sprite sprite = canvas.Add<Sprite>("Icon", button).Place(Anchor.Left, inset, 0, size, size);
        sprite.Texture = icon;
        sprite.Shape = fallback;
        sprite.PreserveAspect = true;
        sprite.Color = ScreenPalette.Text;
        float room = inset + size;
        Label label = button.Label!;
        label.Position = new Vector2(room * 0.5f, 0);
        label.Size = new Vector2(-room, 0);
        return sprite;
    }

    /// <summary>A small line of dim text under a button's caption (the caption moves up to make room).</summary>
    public static Label AddSubtitle(Canvas canvas, Button button, string text)
    {
        Label caption = button.Label!;
        caption.AnchorMin = new Vector2(0, 0);
        caption.AnchorMax = new Vector2(1, 0.62f);
        caption.Alignment = TextAlign.Bottom;
        Label sub = canvas.Add<Label>("Subtitle", button);
        sub.AnchorMin = new Vector2(0, 0.62f);
        sub.AnchorMax = new Vector2(1, 1);
        sub.Pivot = new Vector2(0.5f, 0.5f);
        sub.Position = caption.Position;
        sub.Size = new Vector2(caption.Size.X, 0);
        sub.Text = text;
        sub.FontSize = 16f;
        sub.Alignment = TextAlign.Top;
        sub.Color = new Color(1f, 1f, 1f, 0.82f);
        sub.ShadowColor = Color.Clear;
        return sub;
    }

    /// <summary>
    /// A shade along one edge of the screen that fades out towards the middle, made of side-by-side bands (the
    /// kit has no gradient fill; bands that do not overlap cost one layer of blending). Takes no pointer.
    /// </summary>
    public static Widget EdgeShade(Canvas canvas, string name, Anchor edge, float extent, float alpha, int bands = 16)
    {
        Widget holder = canvas.Add<Widget>(name).Fill();
        bool across = edge is Anchor.StretchLeft or Anchor.StretchRight;
        float sign = edge is Anchor.StretchBottom or Anchor.StretchRight ? -1f : 1f;
        float step = extent / bands;
        for (int i = 0; i < bands; i++)
        {
            Sprite band = canvas.Add<Sprite>("Band", holder);
            band.SetAnchor(edge);
            band.Position = across ? new Vector2(sign * i * step, 0) : new Vector2(0, sign * i * step);
            // Bands share their edges exactly: any overlap would show as a darker line.
            band.Size = across ? new Vector2(step, 0) : new Vector2(0, step);
            float t = 1f - (i + 0.5f) / bands;
            band.Color = new Color(ScreenPalette.Night.R, ScreenPalette.Night.G, ScreenPalette.Night.B, alpha * t * t * (3f - 2f * t));
        }
        return holder;
    }

    /// <summary>A thin accent bar (under titles).</summary>
    public static Sprite AccentBar(Canvas canvas, string name, Anchor anchor, float x, float y, float width, float height = 4f, Widget? parent = null)
    {
        Sprite bar = canvas.Add<Sprite>(name, parent).Place(anchor, x, y, width, height);
        bar.Shape = SpriteShape.RoundedRectangle;
        bar.CornerRadius = height * 0.5f;
        bar.Color = ScreenPalette.Accent;
        return bar;
    }

    /// <summary>A full-screen black panel that fades between two alphas when restarted; it never takes the pointer.</summary>
    public static Panel Fader(Canvas canvas, string name, float from, float to, float seconds, bool active)
    {
        Panel fader = canvas.Add<Panel>(name).Fill();
        fader.Color = Color.Black;
        fader.CornerRadius = 0f;
        fader.BlocksPointer = false;
        fader.Alpha = from;
        fader.AddTween<TweenAlpha>(t =>
        {
            t.From = from;
            t.To = to;
            t.Duration = seconds;
            t.Enabled = false;
        });
        fader.SetActive(active);
        return fader;
    }

    /// <summary>A rounded glass pill with an icon at its left and a bold amount (the wallet's Cash and Diamond).</summary>
    public static Label Pill(Canvas canvas, string name, string labelName, Texture? icon, Color iconFallback, Anchor anchor, float x, float y,
        float width, Widget? parent = null)
    {
        Panel pill = canvas.Add<Panel>(name, parent).Place(anchor, x, y, width, 52);
        pill.CornerRadius = 26f;
        pill.Color = ScreenPalette.Glass;
        pill.BorderWidth = 1.5f;
        pill.BorderColor = ScreenPalette.Edge;
        pill.BlocksPointer = false;
        Sprite coin = canvas.Add<Sprite>("Icon", pill).Place(Anchor.Left, 7, 0, 38, 38);
        coin.Texture = icon;
        coin.Shape = SpriteShape.Circle;
        coin.PreserveAspect = true;
        if (icon is null)
            coin.Color = iconFallback;
        Label amount = Caption(canvas, labelName, "0", Anchor.Stretch, 20, 0, -64, 0, 26, ScreenPalette.Text, TextAlign.Right, bold: true, parent: pill);
        amount.ShrinkToFit = true;
        return amount;
    }

    /// <summary>A round glass button with a white icon and no caption (settings, look around, the market's "+").</summary>
    public static Button IconButton(Canvas canvas, string name, Texture? icon, SpriteShape fallback, Anchor anchor, float x, float y, float size,
        Widget? parent = null)
    {
        Button button = Button(canvas, name, "", anchor, x, y, parent);
        button.Size = new Vector2(size, size);
        button.CornerRadius = size * 0.5f;
        Sprite sprite = canvas.Add<Sprite>("Icon", button).Place(Anchor.Center, 0, 0, size * 0.56f, size * 0.56f);
        sprite.Texture = icon;
        sprite.Shape = fallback;
        sprite.PreserveAspect = true;
        sprite.Color = ScreenPalette.Text;
        return button;
    }

    /// <summary>A glass card: the panel the menus group their items on.</summary>
    public static Panel Card(Canvas canvas, string name, Anchor anchor, float x, float y, float width, float height, Widget? parent = null)
    {
        Panel card = canvas.Add<Panel>(name, parent).Place(anchor, x, y, width, height);
        card.CornerRadius = 16f;
        card.Color = ScreenPalette.Glass;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        return card;
    }

    static void StyleCaption(Label label, float size)
    {
        label.FontSize = size;
        label.Bold = true;
        label.CharacterSpacing = size * 0.05f;
        label.Color = ScreenPalette.Text;
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        label.ShrinkToFit = true;
    }
}
