using System.Collections;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.Sequences;
using Driftwood.Game.Publisher.Localization;

namespace Driftwood.Game.Publisher;

/// <summary>The health-advisory notice at start: shown for some channels, skipped for others, then the start screen.</summary>
public sealed class Health : Component
{
    public const string SceneName = "health";
    public const string NextScene = "MainScee";

    /// <summary>The notice object; its children "ov" and "hwiaa" carry the lines of some channels.</summary>
    public GameObject? health;

    /// <summary>Game seconds the notice stays up.</summary>
    public float showSeconds = 3f;

    /// <summary>At application start: the notice comes first, whatever scene the host opened.</summary>
    public static void LoadAtStart(EngineContext context)
    {
        if (context.Scenes.Current.Name != SceneName)
            context.Scenes.Load(SceneName);
    }

    protected override void Start()
    {
        string channel = Constant.instance?.getChannel() ?? "none";
        // Every start resets the language to the channel's, even after the player switched it.
        PublisherStore.Of(Context).SetString(LocalizationManager.LangKey, channel == "overseas" ? "en" : "zh");

        if (channel is "none" or "overseas" or "hwedu")
        {
            health?.SetActive(false);
            Context.Scenes.Load(NextScene);
            return;
        }
        if (health is null)
            Log.Warning("publisher", "Health has no notice object to show.");
        else
        {
            health.SetActive(true);
            health.Find("ov")?.SetActive(channel is "oppo" or "vivo");
            health.Find("hwiaa")?.SetActive(channel == "hwiaa");
        }
        StartSequence(LoadLater());
    }

    IEnumerator LoadLater()
    {
        yield return new WaitSeconds(showSeconds);
        Context.Scenes.Load(NextScene);
    }
}
