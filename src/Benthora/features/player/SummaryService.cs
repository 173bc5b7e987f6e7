namespace Benthora.Features.Player;

/// <summary>The service of summary state; its feature fills it in.</summary>
public class SummaryService : ServiceBase
{
    [Persistent]
    public int ShowedCount;

    [Persistent]
    public bool INeedToShow;
}
