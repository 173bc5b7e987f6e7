/*
 * Yields a single bestiary list request to the routine runner and does nothing further itself.
 */
using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Fetches the bestiary again.</summary>
public sealed class BestiaryUpdateCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiBestiaryList();
    }
}
