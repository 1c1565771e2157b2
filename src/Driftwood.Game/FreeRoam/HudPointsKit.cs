using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// The pieces of the point events' dashboards at the top right: a glass card with the event's title, its points
/// against the target over a progress bar, and the Diamond button under it.
/// </summary>
internal static class HudPointsKit
{
    public const float CardWidth = 380f, CardHeight = 168f, Margin = 24f, Top = 18f;
    public const float ButtonTop = Top + CardHeight + 12f, ButtonWidth = 300f, ButtonHeight = 64f;
    public static readonly Color DiamondBlue = new(0.45f, 0.85f, 1f);

    public readonly record struct Card(Panel Panel, Slider Progress, Label Points, Label Required);

    /// <summary>The card, hidden: the title at its top left, room at its top right for a clock or a count.</summary>
    public static Card Dashboard(Canvas canvas, string name, Widget parent, string title, Color accent)
    {
        Panel card = HudStyle.GlassPanel(canvas, name, parent, Anchor.TopRight, -Margin, Top, CardWidth, CardHeight, 22f);
        card.BorderColor = new Color(accent.R, accent.G, accent.B, 0.7f);
        card.BorderWidth = 2f;
        Label heading = HudStyle.Text(canvas, "Title", card, Anchor.TopLeft, 20, 12, 190, 36, 30f, accent, TextAlign.Left, bold: true);
        heading.Text = title;
        heading.CharacterSpacing = 2f;

        HudStyle.Caption(canvas, "PointsCaption", card, Anchor.TopLeft, 20, 58, 160, "POINTS", TextAlign.Left);
        Label points = HudStyle.Text(canvas, "CurrentPoints", card, Anchor.TopLeft, 20, 74, 200, 48, 42f, Color.Green, TextAlign.Left, bold: true);
        points.Text = "0";
        HudStyle.Caption(canvas, "TargetCaption", card, Anchor.TopRight, -20, 58, 150, "TARGET", TextAlign.Right);
        Label required = HudStyle.Text(canvas, "RequiredPoints", card, Anchor.TopRight, -20, 80, 160, 38, 30f, HudStyle.Dim, TextAlign.Right, bold: true);
        required.Text = "0";

        Slider progress = Bar(canvas, "Progress", card, Anchor.Bottom, 0, -10, CardWidth - 24f, 30f, accent);
        card.SetActive(false);
        return new Card(card, progress, points, required);
    }

    /// <summary>A bar that shows a share and takes no touches.</summary>
    public static Slider Bar(Canvas canvas, string name, Widget parent, Anchor anchor, float x, float y, float w, float h, Color fill)
    {
        Slider bar = canvas.Add<Slider>(name, parent).Place(anchor, x, y, w, h);
        bar.BlocksPointer = false;
        bar.Color = fill;
        bar.TrackColor = new Color(1f, 1f, 1f, 0.16f);
        bar.ThumbColor = HudStyle.Ink;
        bar.Value = 0f;
        return bar;
    }

    /// <summary>The Diamond offer under the card: what it buys at the left, the Diamond and its price at the right. Hidden.</summary>
    public static (Button Button, Label Caption, Label Price) DiamondButton(Canvas canvas, string name, Widget parent, Color accent, Texture? diamond)
    {
        Button button = canvas.Add<Button>(name, parent).Place(Anchor.TopRight, -Margin, ButtonTop, ButtonWidth, ButtonHeight);
        button.CornerRadius = ButtonHeight * 0.5f;
        button.NormalColor = HudStyle.Glass;
        button.HoverColor = HudStyle.GlassHover;
        button.PressedColor = HudStyle.GlassPressed;
        button.BorderWidth = 2f;
        button.BorderColor = accent;
        button.Text = "";
        Label caption = HudStyle.Text(canvas, "Caption", button, Anchor.Left, 24, 0, ButtonWidth - 100f, 40, 24f, HudStyle.Ink, TextAlign.Left, bold: true);
        caption.ShrinkToFit = true;
        Sprite icon = canvas.Add<Sprite>("DiamondIcon", button).Place(Anchor.Right, -46, 0, 34, 34);
        icon.Texture = diamond;
        icon.Shape = SpriteShape.Circle;
        icon.PreserveAspect = true;
        icon.Color = diamond is null ? DiamondBlue : Color.White;
        Label price = HudStyle.Text(canvas, "Price", button, Anchor.Right, -20, 0, 30, 40, 26f, DiamondBlue, TextAlign.Right, bold: true);
        price.Text = "1";
        button.SetActive(false);
        return (button, caption, price);
    }
}
