using Driftwood.Engine.Core;

namespace Driftwood.Game.Controls;

/// <summary>
/// The program settings of the driving controls: "touch" = auto (the default), on or off. A desktop without a
/// touch screen drives from the keyboard or a gamepad, which press the same controls whether they show or not.
/// </summary>
public sealed class ControlsSettings
{
    public const string TouchSetting = "touch";

    public TouchControlsMode Touch { get; init; } = TouchControlsMode.Auto;

    public static ControlsSettings From(GameOptions options, Logger log)
    {
        string raw = options.Get(TouchSetting, "auto");
        switch (raw.Trim().ToLowerInvariant())
        {
            case "auto" or "":
                return new ControlsSettings();
            case "on":
                return new ControlsSettings { Touch = TouchControlsMode.On };
            case "off":
                return new ControlsSettings { Touch = TouchControlsMode.Off };
            default:
                log.Error("controls", $"Setting {TouchSetting}=\"{raw}\" is not auto, on or off; using auto.");
                return new ControlsSettings();
        }
    }
}
