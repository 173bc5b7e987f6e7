namespace Benthora.Features.Quests;

/// <summary>The service of gameevent state; its feature fills it in.</summary>
public class GameEventService : ServiceBase
{
    [Persistent]
    public Dictionary<string, bool> EventsHappened = [];

    [Persistent]
    public Dictionary<string, int> EventsHappenedCounting = [];

    /// <summary>Whether the event has been recorded as happened.</summary>
    public bool IsEventHappened(GameEventType type) => EventsHappened.TryGetValue(type.ToString(), out var happened) && happened;

    /// <summary>Records the event as happened and counts it.</summary>
    public void SendEvent(GameEventType type)
    {
        var name = type.ToString();
        EventsHappened[name] = true;
        EventsHappenedCounting[name] = EventsHappenedCounting.GetValueOrDefault(name) + 1;
    }
}
