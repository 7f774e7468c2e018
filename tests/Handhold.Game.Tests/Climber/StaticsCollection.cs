namespace Handhold.Game.Tests.Climber;

/// <summary>Tests that touch the game's shared statics (touch flags, pause flag, voice timing) run one at a time.</summary>
[CollectionDefinition("statics", DisableParallelization = true)]
public sealed class StaticsCollection : ICollectionFixture<StaticsFixture>
{
}
