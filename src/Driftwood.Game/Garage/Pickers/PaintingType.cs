/*
 * Names the targets TuningColorSetter.ApplyColor switches on; an unmatched string changes no
 * material, yet ColorChanged is still sent.
 */
namespace Driftwood.Game.Garage.Pickers;

/// <summary>What the colour setter writes its colour into.</summary>
public static class PaintingType
{
    public const string FullBody = "fullBody";
    public const string SinglePart = "singlePart";
    public const string Windows = "windows";
    public const string Vinyl = "vinyl";
    /// <summary>
    /// The two metallic types apply colorToSet, not the pickers' colour.
    /// </summary>
    public const string MetallicFull = "metallicFull";
    public const string MetallicSingle = "metallicSingle";
    public const string CarLed = "carLed";
}
