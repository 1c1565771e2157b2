namespace Driftwood.Game.Tests.Core;

/// <summary>Every test that touches the game's statics (TheManager, Prefs, scene hand-over values) runs here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Game statics";
}
