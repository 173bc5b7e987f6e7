namespace Benthora.EndToEnd.Boot;

/// <summary>
/// Tests of the whole booted game, played through the headless pointer: one at a time, never beside other tests, so a
/// player's steps are not raced by a machine busy with other games' boots.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BootedCollection
{
    public const string Name = "Booted game";
}
