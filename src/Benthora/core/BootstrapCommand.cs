using System.Collections;

namespace Benthora;

/// <summary>
/// The boot of the game: starts the internet watch, then every service, waits until they have all started and wires the view manager;
/// a game restart must not drop it.
/// </summary>
public class BootstrapCommand : TapBlockingCommand
{
    public override bool DontResetOnError => true;

    public override IEnumerator ExecuteCoroutine()
    {
        // the server service's start waits for the internet, so the watch runs before the services start
        Locator.Service<Benthora.Net.ServerService>()?.StartInternetCheck();
        Locator.InitializeAllServices();
        while (!Locator.AllInitialized.value)
        {
            yield return null;
        }

        Locator.Service<Benthora.UI.ViewService>()?.FillTypedView();
    }
}
