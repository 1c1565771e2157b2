namespace Driftwood.Game.Garage;

/// <summary>How a customization is previewed, priced and saved.</summary>
public enum CustomizationKind
{
    Paint,
    Metal,
    Vinyl,
    Leds,
    WindowTint,
    Rims,
    Stance,
    BodyPart,
}
