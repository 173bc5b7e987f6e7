using System.Collections;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>Fetches the bestiary, then opens its window.</summary>
public sealed class ShowBestiaryCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiBestiaryList();
        ViewType.BestiaryWindowView.PushShowCommand();
    }
}
