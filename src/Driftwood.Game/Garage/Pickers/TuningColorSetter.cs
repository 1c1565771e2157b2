using Driftwood.Engine.Core;
using Driftwood.Engine.Rendering;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage.Pickers;

/// <summary>
/// The colour being edited in the garage's customization sub-menus, written live into the car's shared materials
/// by <see cref="paintingType"/>. The pickers place their thumbs on <see cref="ColorSet"/> and report drags through
/// <see cref="SetHue"/> and <see cref="SetSaturationBrightness"/>; nothing here writes the save store.
/// </summary>
public sealed class TuningColorSetter
{
    /// <summary>The colour an edit starts from, and the finish colour of a metal swatch.</summary>
    public Color colorToSet = Color.White;
    public string paintingType = PaintingType.FullBody;
    public Material? materialToSet;
    public HSBColor color = new(0f, 0f, 1f);
    public float transparency = 1f;
    public float softness = 1f;
    public float metallic;

    /// <summary>Sent to the pickers when the colour is set from outside: place the thumbs, recolour the square.</summary>
    public event Action<HSBColor>? ColorSet;

    /// <summary>After every apply, with the colour as it now is.</summary>
    public event Action<HSBColor>? ColorChanged;

    /// <summary>The edited colour as RGB, its alpha carried over.</summary>
    public Color Rgb => color.ToColor();

    /// <summary>Takes <see cref="colorToSet"/> as the colour being edited and places the thumbs; no material changes.</summary>
    public void SetThumpPositions()
    {
        color = HSBColor.FromColor(colorToSet);
        ColorSet?.Invoke(color);
    }

    public void SetHue(float hue)
    {
        color = color with { h = Unit(hue) };
        ApplyColor();
    }

    public void SetSaturationBrightness(float saturation, float brightness)
    {
        color = color with { s = Unit(saturation), b = Unit(brightness) };
        ApplyColor();
    }

    /// <summary>A colour chosen whole (a swatch): placed on the pickers and applied.</summary>
    public void SetColor(Color c)
    {
        colorToSet = c;
        SetThumpPositions();
        ApplyColor();
    }

    public void ApplyColor()
    {
        float gloss = softness * TheManager.softnessMultiplier;
        switch (paintingType)
        {
            case PaintingType.FullBody:
                Finish(TheManager.carMainMaterial, Rgb, gloss);
                break;
            case PaintingType.SinglePart:
                Finish(materialToSet, Rgb, gloss);
                break;
            case PaintingType.Windows:
                color = color with { a = transparency };
                if (TheManager.windowMat is { } window) window.Color = Rgb;
                if (TheManager.sideBackWindowMat is { } side) side.Color = Rgb;
                break;
            case PaintingType.Vinyl:
                color = color with { a = transparency };
                TheManager.carMainMaterial?.SetColor("_Color", Rgb);
                break;
            case PaintingType.MetallicFull:
                Finish(TheManager.carMainMaterial, colorToSet, gloss);
                break;
            case PaintingType.MetallicSingle:
                Finish(materialToSet, colorToSet, gloss);
                break;
            case PaintingType.CarLed:
                if (materialToSet is { } led) led.Color = Rgb;
                break;
        }
        ColorChanged?.Invoke(color);
    }

    void Finish(Material? m, Color c, float gloss)
    {
        if (m is null)
            return;
        m.Color = c;
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metallic);
    }

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
