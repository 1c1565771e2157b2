using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scenes;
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
        ResetStatics();
        IPublisherHost? host = context.GetService<IPublisherHost>();
        if (host is null)
        {
            host = new DesktopPublisherHost(context, options);
            context.SetService(host);
        }
        bool test = PublisherSettings.ReadSwitch(options, "publisher.test", false, context.Log);
        CreateKeptObjects(context, host, test);
        context.Scenes.Register(Health.SceneName, BuildHealth);
    }

    /// <summary>Clears the publisher singletons so a new run (or test) cannot reach an earlier run's objects.</summary>
    public static void ResetStatics()
    {
        Constant.ResetInstance();
        RewardController.ResetInstance();
        LocalizationManager.Reset();
    }

    static void CreateKeptObjects(EngineContext context, IPublisherHost host, bool test)
    {
        Scene kept = context.Scenes.Persistent;
        kept.Create(ConstantObjectName).AddComponent<Constant>(c =>
        {
            c.isTest = test;
            c.host = host;
        });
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
        scene.Create("ov", notice);
        scene.Create("hwiaa", notice);
        root.AddComponent<Health>(h => h.health = notice);
    }
}
