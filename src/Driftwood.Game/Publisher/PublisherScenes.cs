/*
 * Prepares a context for the publisher layer through one entry point, Register. It clears the
 * shared singletons, settles which host answers, builds the objects in the persistent scene, and
 * registers BuildHealth as the builder of the notice scene. The host and the test switch are
 * settled before the kept objects are made, because the bridge is handed both as it is added.
 */
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;
using Driftwood.Game.Publisher.Localization;
using Driftwood.Game.Publisher.Rewards;

namespace Driftwood.Game.Publisher;

/// <summary>
/// Sets the publisher layer up on a context: the host (a test's, if one is already a service, else the desktop
/// host), the kept objects (bridge, receiver, reward panels) and the "health" notice scene.
/// </summary>
public static class PublisherScenes
{
    public const string ConstantObjectName = "Constant";
    public const string RewardControllerObjectName = "RewardController";

    public static void Register(EngineContext context, GameOptions options)
    {
        // This comes first so that nothing built below can pick up a singleton left by an earlier
        // run.
        ResetStatics();
        // A host registered before this call wins; the desktop host is created, and published as
        // the service, only when there is none.
        IPublisherHost? host = context.GetService<IPublisherHost>();
        if (host is null)
        {
            host = new DesktopPublisherHost(context, options);
            context.SetService(host);
        }
        // A missing or unreadable "publisher.test" setting leaves test mode off.
        bool test = PublisherSettings.ReadSwitch(options, "publisher.test", false, context.Log);
        CreateKeptObjects(context, host, test);
        context.Scenes.Register(Health.SceneName, BuildHealth);
    }

    /// <summary>Clears the publisher singletons so a new run (or test) cannot reach an earlier run's objects.</summary>
    public static void ResetStatics()
    {
        Constant.ResetInstance();
        RewardController.ResetInstance();
        // Dropping the manager makes the next GetInstance read the language table and the stored
        // language again.
        LocalizationManager.Reset();
    }

    static void CreateKeptObjects(EngineContext context, IPublisherHost host, bool test)
    {
        // Objects created in the persistent scene outlive scene changes, so a video begun in one
        // scene can still report in the next.
        Scene kept = context.Scenes.Persistent;
        kept.Create(ConstantObjectName).AddComponent<Constant>(c =>
        {
            c.isTest = test;
            c.host = host;
        });
        // The object must carry this exact name, because RewardNode.Send looks the receiver up by
        // it.
        kept.Create(RewardNode.ObjectName).AddComponent<RewardNode>();

        GameObject controller = kept.Create(RewardControllerObjectName);
        RewardPanelBuilder.BuildCanvas(kept, controller, RewardController.PortraitCanvasName);
        RewardPanelBuilder.BuildCanvas(kept, controller, RewardController.LandscapeCanvasName);
        // The desktop window is wide.
        controller.AddComponent<RewardController>(r => r.isPortrait = false);
    }

    static void BuildHealth(Scene scene)
    {
        GameObject root = scene.Create("Health");
        GameObject notice = scene.Create("HealthNotice", root);
        notice.SetActive(false);
        Canvas canvas = notice.AddComponent<Canvas>();
        Panel page = canvas.Add<Panel>("Notice").Fill();
        page.CornerRadius = 0f;
        page.Color = new Color(0.04f, 0.06f, 0.1f, 1f);
        LocalizationText.Bind(notice, canvas.Add<Label>("Title", page).Place(Anchor.Top, 0, 110, 900, 64), "health_title").FontSize = 46f;
        Label text = LocalizationText.Bind(notice, canvas.Add<Label>("Text", page).Place(Anchor.Center, 0, 0, 980, 260), "health_text");
        text.FontSize = 30f;
        text.Wrap = true;
        // Both lines occupy the same place at the bottom; as separate objects they can be switched
        // on and off independently.
        NoticeLine(scene, notice, "ov", "health_ov");
        NoticeLine(scene, notice, "hwiaa", "health_hwiaa");
        root.AddComponent<Health>(h => h.health = notice);
    }

    static void NoticeLine(Scene scene, GameObject notice, string name, string key)
    {
        GameObject line = scene.Create(name, notice);
        Canvas canvas = line.AddComponent<Canvas>();
        // The line has a canvas of its own, and the raised order is there to draw it over the
        // opaque page.
        canvas.SortOrder = 1;
        Label label = canvas.Add<Label>("Line").Place(Anchor.Bottom, 0, -90, 1000, 40);
        label.FontSize = 24f;
        LocalizationText.Bind(line, label, key);
    }
}
