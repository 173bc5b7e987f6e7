using System.Collections;

namespace Benthora;

/// <summary>The boot of the game: starts every service and waits until they have all started; a game restart must not drop it.</summary>
public class BootstrapCommand : TapBlockingCommand
{
    public override bool DontResetOnError => true;

    public override IEnumerator ExecuteCoroutine()
    {
        Locator.InitializeAllServices();
        while (!Locator.AllInitialized.value)
        {
            yield return null;
        }
    }
}
