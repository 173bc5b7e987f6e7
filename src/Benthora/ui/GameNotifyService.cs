namespace Benthora.UI;

/// <summary>The service of gamenotify state; its feature fills it in.</summary>
public class GameNotifyService : ServiceBase
{
}
