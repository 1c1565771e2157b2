using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Widgets;

/// <summary>
/// The dialogs of the menus, alike everywhere: the screen dimmed, a glass card that pops in (a fade and a scale
/// with a little overshoot), an accent strip, a bold title, a line of text and a row of buttons (the first one the
/// accent button). Built hidden.
/// </summary>
internal static class DialogKit
{
    public static DialogView Build(Canvas canvas, string name, float width, float height, params string[] buttons)
    {
        var view = new DialogView();
        Panel dim = canvas.Add<Panel>(name).Fill();
        dim.CornerRadius = 0f;
        dim.Color = new Color(0.01f, 0.012f, 0.02f, 0.62f);
        dim.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.2f; t.Enabled = false; });
        view.panel = dim;

        Panel card = canvas.Add<Panel>("Pivot", dim).Place(Anchor.Center, 0, 0, width, height);
        card.Color = new Color(0.06f, 0.07f, 0.1f, 0.97f);
        card.CornerRadius = 18f;
        card.BorderWidth = 1.5f;
        card.BorderColor = ScreenPalette.Edge;
        card.AddTween<TweenScale>(t =>
        {
            t.From = new Vector2(0.82f, 0.82f);
            t.To = Vector2.One;
            t.Duration = 0.28f;
            t.Ease = EaseType.EaseOutBack;
            t.Enabled = false;
        });
        view.pivot = card;
        ScreenKit.AccentBar(canvas, "Strip", Anchor.Top, 0, 0, width - 36f, 4f, card);

        view.title = ScreenKit.Caption(canvas, "Title", "", Anchor.Top, 0, 26, width - 60, 48, 32, ScreenPalette.Text, bold: true, parent: card);
        view.title.CharacterSpacing = 2f;
        view.text = ScreenKit.Caption(canvas, "Text", "", Anchor.Stretch, 0, -6, -80, -170, 21, ScreenPalette.TextDim, parent: card);
        view.text.Wrap = true;

        float w = buttons.Length switch { 1 => 240f, 2 => 220f, _ => (width - 80f - 24f) / 3f };
        float gap = 16f;
        float total = buttons.Length * w + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -total * 0.5f + w * 0.5f + i * (w + gap);
            Button b = i == 0
                ? ScreenKit.PrimaryButton(canvas, buttons[i], "", Anchor.Bottom, x, -26, w, 58, card)
                : ScreenKit.Button(canvas, buttons[i], "", Anchor.Bottom, x, -26, card);
            b.Size = new Vector2(w, 58);
            b.Label!.FontSize = 21f;
            if (i == 0) view.primary = b;
            else if (i == buttons.Length - 1) view.close = b;
            else view.secondary = b;
        }
        if (buttons.Length == 2)
            view.secondary = view.close;
        dim.SetActive(false);
        return view;
    }

    /// <summary>A warm glow that swells and turns behind a dialog's card, for a new car or a finished trade.</summary>
    public static Sprite Vortex(Canvas canvas, Widget behind, Texture? glow)
    {
        Sprite burst = canvas.Add<Sprite>("Vortex", behind).Place(Anchor.Center, 0, 0, 1500, 1050);
        burst.Texture = glow;
        burst.Shape = SpriteShape.Circle;
        burst.Color = new Color(1f, 0.55f, 0.15f, 0.95f);
        burst.AddTween<TweenRotation>(t => { t.From = 0f; t.To = 360f; t.Duration = 14f; t.Style = TweenStyle.Loop; t.Enabled = false; });
        burst.AddTween<TweenScale>(t => { t.From = new Vector2(0.4f, 0.4f); t.To = Vector2.One; t.Duration = 0.5f; t.Ease = EaseType.EaseOutCubic; t.Enabled = false; });
        burst.AddTween<TweenAlpha>(t => { t.From = 0f; t.To = 1f; t.Duration = 0.4f; t.Enabled = false; });
        burst.SetAsFirstSibling();
        return burst;
    }
}
