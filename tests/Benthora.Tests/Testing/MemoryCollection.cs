namespace Benthora.Tests.Testing;

/// <summary>Tests that measure the process's memory: one at a time, never beside other tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryCollection
{
    public const string Name = "Memory";
}
