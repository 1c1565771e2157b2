using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>
/// What a customization costs on a car of a level: paint, vinyls, LEDs and tint their base × the level; a metal
/// finish its base × the swatch's multiplier × the level; the stance its base × the level squared × 4; a rim or
/// body part its own price, the body parts also × the level. Each is taken to the nearest whole number.
/// </summary>
public static class PaintPrice
{
    public static int Paint(double price, int carLevel) => Nearest.Int(price * carLevel);

    public static int Part(double price, int carLevel) => Nearest.Int(price * carLevel * carLevel * 4);

    /// <summary>The price of a customization; <paramref name="itemPrice"/> is the chosen rim's or part's own, and <paramref name="metalMultiplier"/> the swatch's.</summary>
    public static int Of(Customization c, int carLevel, int itemPrice = 0, int metalMultiplier = 1) => c.Kind switch
    {
        CustomizationKind.Metal => Paint((double)c.Base * metalMultiplier, carLevel),
        CustomizationKind.Stance => Part(c.Base, carLevel),
        CustomizationKind.Rims => Math.Max(0, itemPrice),
        CustomizationKind.BodyPart => Paint(Math.Max(0, itemPrice), carLevel),
        _ => Paint(c.Base, carLevel),
    };
}
