using Driftwood.Engine.Hosting;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher;

/// <summary>A table text for code that sets a label once (not every frame): the current language, "@@" as line breaks.</summary>
internal static class PublisherTexts
{
    public static string Get(EngineContext context, string key, string fallback) =>
        LocalizationManager.GetInstance(context).GetValue(key)?.Replace("@@", "\n") ?? fallback;
}
