using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.UI;
using Driftwood.Game.Widgets;

namespace Driftwood.Game.FreeRoam;

/// <summary>The pause panel's small pieces: compact glass buttons, captions, pairs of choices and sliders with steps.</summary>
internal static class PauseKit
{
    public static Button Small(Canvas canvas, Widget parent, string name, string text, float x, float y, float w, float h, float font = 15f)
    {
        Button b = ScreenKit.Button(canvas, name, text, Anchor.TopLeft, x, y, parent);
        b.Size = new Vector2(w, h);
        b.CornerRadius = 8f;
        b.Label!.FontSize = font;
        b.Label.CharacterSpacing = 0.8f;
        return b;
    }

    public static Label Caption(Canvas canvas, Widget parent, string name, string text, float x, float y, float w, float h = 20f, float size = 14f)
    {
        Label label = ScreenKit.Caption(canvas, name, text, Anchor.TopLeft, x, y, w, h, size, ScreenPalette.TextDim, TextAlign.Left, bold: true, parent: parent);
        label.CharacterSpacing = 1.2f;
        return label;
    }

    /// <summary>A column's heading with a short accent bar under it.</summary>
    public static void Heading(Canvas canvas, Widget parent, string text, float x, float y, float w)
    {
        Label label = ScreenKit.Caption(canvas, "Heading", text, Anchor.TopLeft, x, y, w, 24, 17, ScreenPalette.Text, TextAlign.Left, bold: true, parent: parent);
        label.CharacterSpacing = 2.4f;
        ScreenKit.AccentBar(canvas, "HeadingBar", Anchor.TopLeft, x, y + 27, 36, 3, parent);
    }

    /// <summary>A row with a caption and its choice buttons side by side; returns the buttons, left to right.</summary>
    public static Button[] Choices(Canvas canvas, Widget parent, string name, string caption, float x, float y, float w, params string[] choices)
    {
        Widget row = canvas.Add<Widget>(name, parent).Place(Anchor.TopLeft, x, y, w, 36);
        Caption(canvas, row, "Caption", caption, 0, 8, 128);
        const float Left = 132f, Gap = 6f;
        float each = (w - Left - Gap * (choices.Length - 1)) / choices.Length;
        var buttons = new Button[choices.Length];
        for (int i = 0; i < choices.Length; i++)
            buttons[i] = Small(canvas, row, choices[i].Replace(" ", "", StringComparison.Ordinal) + "Button", choices[i], Left + i * (each + Gap), 0, each, 36, 14f);
        return buttons;
    }

    /// <summary>
    /// A slider row: caption and value above, the track between a minus and a plus button (the keys' and the
    /// pad's way to move it, a step each press).
    /// </summary>
    public static Slider Slider(Canvas canvas, Widget parent, string name, string caption, float x, float y, float w, float min, float max,
        Func<float, string> shown, Action<float> changed)
    {
        Widget row = canvas.Add<Widget>(name, parent).Place(Anchor.TopLeft, x, y, w, 58);
        Caption(canvas, row, "Caption", caption, 0, 0, w - 90);
        Label value = ScreenKit.Caption(canvas, "Value", "", Anchor.TopRight, 0, 0, 90, 20, 15, ScreenPalette.Text, TextAlign.Right, bold: true, parent: row);
        Slider slider = canvas.Add<Slider>("Slider", row).Place(Anchor.TopLeft, 40, 24, w - 80, 32);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Color = ScreenPalette.Accent;
        slider.TrackColor = new Color(1f, 1f, 1f, 0.16f);
        slider.ThumbColor = ScreenPalette.Text;
        float step = (max - min) / 20f;
        Button minus = Small(canvas, row, "Less", "-", 0, 25, 32, 30, 20f);
        Button plus = Small(canvas, row, "More", "+", w - 32, 25, 32, 30, 20f);
        minus.Clicked += _ => slider.Value -= step;
        plus.Clicked += _ => slider.Value += step;
        slider.ValueChanged += (_, v) =>
        {
            value.Text = shown(v);
            changed(v);
        };
        value.Text = shown(slider.Value);
        return slider;
    }

    /// <summary>The button of a pair that says what is chosen takes the accent.</summary>
    public static void Mark(Button[] pair, int chosen, Color on, Color off)
    {
        for (int i = 0; i < pair.Length; i++)
            Mark(pair[i], i == chosen, on, off);
    }

    /// <summary>A chosen button keeps the accent when hovered, so the pointer never seems to unchoose it.</summary>
    public static void Mark(Button button, bool chosen, Color on, Color off)
    {
        button.NormalColor = chosen ? on : off;
        button.HoverColor = chosen ? ScreenPalette.AccentHover : ScreenPalette.GlassHover;
    }

    public static string Percent(float v) => NumberFormat.Format(v * 100f, "f0") + " %";
}
