namespace Driftwood.Engine.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run with nothing beside them: a collection triggered by another
/// test's thread can leave an allocation-quantum's worth of bytes on this thread's counter.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
