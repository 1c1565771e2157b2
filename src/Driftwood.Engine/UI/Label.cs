using Driftwood.Engine.Core;

namespace Driftwood.Engine.UI;

/// <summary>Text in the canvas's TrueType font: size in canvas units, colour, alignment in its rectangle, wrapping.</summary>
public class Label : Widget
{
    public Label()
    {
        Size = new System.Numerics.Vector2(200, 32);
    }

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces (or between CJK characters) to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font until the text fits on one line (down to half size).</summary>
    public bool ShrinkToFit { get; set; }

    public bool Bold { get; set; }

    public float LineSpacing { get; set; } = 1.15f;
    public float CharacterSpacing { get; set; }

    /// <summary>A soft drop shadow behind the text; transparent for none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Sets the text to a number in one of the game's formats ("n0", "n2", "f0", "#", "00").</summary>
    public void SetNumber(double value, string format, string prefix = "", string suffix = "")
    {
        string number = NumberFormat.Format(value, format);
        Text = prefix.Length == 0 && suffix.Length == 0 ? number : prefix + number + suffix;
    }
}
