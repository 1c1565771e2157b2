namespace Driftwood.Game.Tests.Publisher;

/// <summary>The publisher's singletons (Constant.instance, RewardController.Instance, the language table) are statics.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PublisherCollection
{
    public const string Name = "Publisher statics";
}
