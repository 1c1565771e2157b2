/*
 * Ties each content path to the method that paints its image, so a caller can list the paths or
 * produce one image by name. The entries are method references, so building the table paints
 * nothing; the work happens when an entry is invoked, and the catalog keeps no result. Several
 * names occur twice, such as Gas and Brake: those under UI/Controls come from ControlIcons and
 * those directly under UI from UiIcons, so the full path matters.
 */
using Driftwood.ContentGen.Icons;
using Driftwood.ContentGen.Imaging;

namespace Driftwood.ContentGen.Textures;

/// <summary>Every texture the game loads, by content path (without the extension).</summary>
public static class TextureCatalog
{
    /// <summary>
    /// Keys are compared exactly, including case and forward slashes, and indexing with an unknown
    /// path throws. Because the initializer assigns through the indexer, a repeated key would raise
    /// no error: the later entry would silently replace the earlier one. Check that a path is new
    /// before adding it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Image>> All = new Dictionary<string, Func<Image>>
    {
        ["Textures/Asphalt"] = SurfaceTextures.Asphalt,
        ["Textures/AsphaltLines"] = SurfaceTextures.AsphaltLines,
        ["Textures/Grass"] = SurfaceTextures.Grass,
        ["Textures/Sand"] = SurfaceTextures.Sand,
        ["Textures/Concrete"] = SurfaceTextures.Concrete,
        ["Textures/Brick"] = SurfaceTextures.Brick,
        ["Textures/BuildingWindows"] = PatternTextures.BuildingWindows,
        ["Textures/BuildingWindowsEmission"] = PatternTextures.BuildingWindowsEmission,
        ["Textures/Checker"] = PatternTextures.Checker,
        ["Textures/Tread"] = PatternTextures.Tread,
        ["Textures/Carbon"] = PatternTextures.Carbon,
        ["Textures/Noise"] = PatternTextures.Noise,
        ["Textures/Glow"] = SpriteTextures.Glow,
        ["Textures/Smoke"] = SpriteTextures.Smoke,
        ["Textures/Spark"] = SpriteTextures.Spark,
        ["Textures/BlobShadow"] = SpriteTextures.BlobShadow,
        ["Textures/Skid"] = SpriteTextures.Skid,
        ["Textures/UI/Controls/Gas"] = ControlIcons.Gas,
        ["Textures/UI/Controls/Brake"] = ControlIcons.Brake,
        ["Textures/UI/Controls/Handbrake"] = ControlIcons.Handbrake,
        ["Textures/UI/Controls/Nitro"] = ControlIcons.Nitro,
        ["Textures/UI/Controls/ArrowLeft"] = ControlIcons.ArrowLeft,
        ["Textures/UI/Controls/ArrowRight"] = ControlIcons.ArrowRight,
        ["Textures/UI/Controls/SteeringWheel"] = ControlIcons.SteeringWheel,
        ["Textures/UI/Controls/Repair"] = ControlIcons.Repair,
        ["Textures/UI/Controls/Tilt"] = ControlIcons.Tilt,
        ["Textures/UI/Gas"] = UiIcons.Gas,
        ["Textures/UI/Brake"] = UiIcons.Brake,
        ["Textures/UI/Handbrake"] = UiIcons.Handbrake,
        ["Textures/UI/Nitro"] = UiIcons.Nitro,
        ["Textures/UI/ArrowLeft"] = UiIcons.ArrowLeft,
        ["Textures/UI/ArrowRight"] = UiIcons.ArrowRight,
        ["Textures/UI/SteeringWheel"] = UiIcons.SteeringWheel,
        ["Textures/UI/Pause"] = UiIcons.Pause,
        ["Textures/UI/HeadLights"] = UiIcons.HeadLights,
        ["Textures/UI/Cash"] = UiIcons.Cash,
        ["Textures/UI/Diamond"] = UiIcons.Diamond,
        ["Textures/UI/Lock"] = UiIcons.Lock,
        ["Textures/UI/HueStrip"] = PickerTextures.HueStrip,
        ["Textures/UI/SaturationWhite"] = PickerTextures.SaturationWhite,
        ["Textures/UI/BrightnessBlack"] = PickerTextures.BrightnessBlack,
        ["Textures/UI/Star"] = UiIcons.Star,
        ["Textures/UI/Camera"] = UiIcons.Camera,
        ["Textures/UI/Back"] = UiIcons.Back,
    };
}
