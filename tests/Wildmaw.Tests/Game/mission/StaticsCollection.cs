namespace Wildmaw.Tests.Mission;

/// <summary>Tests that touch process-wide statics (failure count, selected character) run one at a time.</summary>
[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection
{
}
