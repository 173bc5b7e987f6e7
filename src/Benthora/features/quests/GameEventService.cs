namespace Benthora.Features.Quests;

/// <summary>The service of gameevent state; its feature fills it in.</summary>
public class GameEventService : ServiceBase
{
    [Persistent]
    public Dictionary<string, bool> EventsHappened = [];

    [Persistent]
    public Dictionary<string, int> EventsHappenedCounting = [];
}
