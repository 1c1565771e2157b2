/*
 * Builds the glass panels, round buttons, labels and fades of the heads-up display from one set of
 * colours. Each method adds a widget to the canvas, sets its look and returns it, so a caller can
 * still override a value afterwards. Caption goes through Text, which gives it the same shadow as
 * other labels. No state is kept besides the colours.
 */
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>The heads-up display's look: dark glass over the road, white figures, the game's orange accent.</summary>
internal static class HudStyle
{
    /// <summary>
    /// The three glass colours grow more opaque from rest to hover to press: 0.62, 0.72, 0.8.
    /// </summary>
    public static readonly Color Glass = new(0.04f, 0.05f, 0.08f, 0.62f);
    public static readonly Color GlassHover = new(0.1f, 0.12f, 0.16f, 0.72f);
    public static readonly Color GlassPressed = new(1f, 0.52f, 0.1f, 0.8f);
    public static readonly Color Rim = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Ink = new(0.97f, 0.97f, 0.98f);
    public static readonly Color Dim = new(0.72f, 0.76f, 0.82f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Read from the palette at each use, not copied once like the colours above.
    /// </summary>
    public static Color Accent => ScreenPalette.Accent;

    /// <summary>A panel of dark glass with a thin light rim; it lets the pointer through.</summary>
    public static Panel GlassPanel(Canvas canvas, string name, Widget? parent, Anchor anchor, float x, float y, float w, float h, float radius)
    {
        Panel panel = canvas.Add<Panel>(name, parent).Place(anchor, x, y, w, h);
        panel.Color = Glass;
        panel.CornerRadius = radius;
        panel.BorderWidth = 1.5f;
        panel.BorderColor = Rim;
        panel.BlocksPointer = false;
        return panel;
    }

    /// <summary>A round glass button with a white icon.</summary>
    public static Button IconButton(Canvas canvas, string name, Widget parent, float x, float size, Texture? icon, SpriteShape fallback)
    {
        Button button = canvas.Add<Button>(name, parent).Place(Anchor.TopLeft, x, 0, size, size);
        // Half the side as radius turns the square into a circle: a size of 50 gives a radius of
        // 25 and an icon of 28.
        button.CornerRadius = size * 0.5f;
        button.NormalColor = Glass;
        button.HoverColor = GlassHover;
        button.PressedColor = GlassPressed;
        button.BorderWidth = 1.5f;
        button.BorderColor = Rim;
        button.Text = "";
        Sprite sprite = canvas.Add<Sprite>("Icon", button).Place(Anchor.Center, 0, 0, size * 0.56f, size * 0.56f);
        sprite.Texture = icon;
        // The icon may be null, so a shape is set whether or not there is a texture.
        sprite.Shape = fallback;
        sprite.PreserveAspect = true;
        sprite.Color = Ink;
        return button;
    }

    /// <summary>
    /// Makes a label without text; the caller fills it in. The shadow is set here, so a caller that
    /// wants a stronger one must set it after this returns.
    /// </summary>
    public static Label Text(Canvas canvas, string name, Widget? parent, Anchor anchor, float x, float y, float w, float h, float size, Color color,
        TextAlign align = TextAlign.Center, bool bold = false)
    {
        Label label = canvas.Add<Label>(name, parent).Place(anchor, x, y, w, h);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = align;
        label.Bold = bold;
        label.ShadowColor = Shadow;
        return label;
    }

    /// <summary>A white flash over the whole screen, hidden until it goes off; it lets the pointer through.</summary>
    public static Panel Flash(Canvas canvas, string name, Widget? parent = null)
    {
        Panel flash = canvas.Add<Panel>(name, parent).Fill();
        flash.Color = Color.White;
        flash.CornerRadius = 0f;
        flash.BlocksPointer = false;
        flash.SetActive(false);
        return flash;
    }

    /// <summary>A small caption in spaced capitals.</summary>
    public static Label Caption(Canvas canvas, string name, Widget? parent, Anchor anchor, float x, float y, float w, string text, TextAlign align = TextAlign.Center)
    {
        // Height and font size are fixed, so a caller chooses only the place and width.
        Label label = Text(canvas, name, parent, anchor, x, y, w, 18, 13f, Dim, align, bold: true);
        label.Text = text;
        label.CharacterSpacing = 1.6f;
        return label;
    }

    /// <summary>
    /// Adds the fade switched off: nothing fades until the tween is enabled. The delay holds the
    /// widget at full alpha first, so a delay of 1.8 and 0.6 seconds end 2.4 seconds after the
    /// start.
    /// </summary>
    public static TweenAlpha FadeOut(Widget widget, float delay, float seconds) =>
        widget.AddTween<TweenAlpha>(t =>
        {
            t.From = 1f;
            t.To = 0f;
            t.Delay = delay;
            t.Duration = seconds;
            t.Enabled = false;
        });
}
