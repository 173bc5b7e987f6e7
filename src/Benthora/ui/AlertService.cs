namespace Benthora.UI;

/// <summary>The service of alert state; its feature fills it in.</summary>
public class AlertService : ServiceBase
{
}
