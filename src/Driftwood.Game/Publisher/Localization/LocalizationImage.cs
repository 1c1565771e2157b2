using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher.Localization;

/// <summary>Shows the Chinese or English picture on a sprite, following the current language.</summary>
public sealed class LocalizationImage : Component, IUpdatable
{
    /// <summary>The language last applied.</summary>
    public string key = "";
    public Texture? zh;
    public Texture? en;

    /// <summary>The sprite this image drives.</summary>
    public Sprite? image;

    protected override void Start() => Apply(LocalizationManager.GetInstance(Context).language);

    public void Update()
    {
        string language = LocalizationManager.GetInstance(Context).language;
        if (!string.Equals(language, key, StringComparison.Ordinal))
            Apply(language);
    }

    void Apply(string language)
    {
        key = language;
        if (image is null)
            return;
        if (language == "zh")
            image.Texture = zh;
        else if (language == "en")
            image.Texture = en;
    }
}
