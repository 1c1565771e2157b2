using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher.Localization;

/// <summary>The label of a language switch: names the stored language; any other stored value leaves it as it is.</summary>
public sealed class LanguageSettings : Component, IUpdatable
{
    public string Chinese = "中文";
    public string English = "English";
    public Label? CurrentText;

    public void Update()
    {
        if (CurrentText is null)
            return;
        string lang = PublisherStore.Of(Context).GetString(LocalizationManager.LangKey);
        if (lang == "zh")
            CurrentText.Text = Chinese;
        else if (lang == "en")
            CurrentText.Text = English;
    }
}
