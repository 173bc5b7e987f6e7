using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;

namespace Benthora.Features.Quests;

/// <summary>
/// One-time game events, each with a flag and a count kept between runs and sent as it is recorded, and every map cell
/// the player's position has held.
/// </summary>
public class GameEventService : ServiceBase
{
    /// <summary>Event name to whether it has happened; a name is absent until its first event.</summary>
    [Persistent]
    public Dictionary<string, bool> EventsHappened = [];

    /// <summary>Event name to the number of times it was sent since its last reset.</summary>
    [Persistent]
    public Dictionary<string, int> EventsHappenedCounting = [];

    /// <summary>Every map cell the player's position has held.</summary>
    [Persistent]
    public HashSet<VisitedCell> VisitedLocation = [];

    /// <summary>Each event as it is recorded.</summary>
    public readonly Stream<GameEventType> Event = new();

    protected internal MoveService? MoveService;
    protected internal PlayerService? PlayerService;
    protected internal ResourceService? ResourceService;

    private IDisposable? _fightOffers;
    private IDisposable? _levelUps;
    private IDisposable? _position;

    public override IEnumerator Init()
    {
        yield return base.Init();
        Watch();
    }

    /// <summary>Records the event and sends it; callers that want one event test <see cref="IsEventHappened"/> first.</summary>
    public void SendEvent(GameEventType type)
    {
        var key = type.ToString();
        EventsHappened[key] = true;
        EventsHappenedCounting[key] = EventsHappenedCounting.GetValueOrDefault(key) + 1;
        Event.Send(type);
    }

    /// <summary>Sends the event a member name (or its number) names; any other text sends <see cref="GameEventType.none"/>.</summary>
    public void SendEvent(string? name) => SendEvent(Parse(name));

    public bool IsEventHappened(GameEventType type) => EventsHappened.TryGetValue(type.ToString(), out var happened) && happened;

    public int HowManyEventHappened(GameEventType type) => EventsHappenedCounting.GetValueOrDefault(type.ToString());

    /// <summary>Clears the flag and the count of a name that has been sent; an absent name stays absent.</summary>
    public void ResetEvent(string name)
    {
        if (EventsHappened.ContainsKey(name))
        {
            EventsHappened[name] = false;
        }

        if (EventsHappenedCounting.ContainsKey(name))
        {
            EventsHappenedCounting[name] = 0;
        }
    }

    public void ResetEvent(GameEventType type) => ResetEvent(type.ToString());

    /// <summary>Resets every event; the visited cells stay.</summary>
    public void ResetAllEvents()
    {
        foreach (var type in Enum.GetValues<GameEventType>())
        {
            ResetEvent(type);
        }
    }

    public bool IsLocationVisited(float x, float y) => VisitedLocation.Contains(new VisitedCell(x, y));

    public void RemoveVisitedLocation(float x, float y) => VisitedLocation.Remove(new VisitedCell(x, y));

    // the developer page's selection
    private GameEventType _inspectedEvent;

    /// <summary>A chosen event: how often it happened, a clear of it and a send of it.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        _inspectedEvent = gui.EnumSelector("Event", _inspectedEvent);
        gui.BeginLine();
        if (IsEventHappened(_inspectedEvent))
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "Happaned {0} times", HowManyEventHappened(_inspectedEvent)));
            if (gui.Button("Clear", "✕"))
            {
                ResetEvent(_inspectedEvent);
            }
        }

        var send = gui.Button("Send", "▶");
        gui.EndLine();
        if (send)
        {
            SendEvent(_inspectedEvent);
        }

        return send;
    }

    /// <summary>Cleared data leaves every event unhappened: the listeners of the one-time events are armed again and the current cell counts as visited.</summary>
    public override void ResetService()
    {
        _position?.Dispose();
        _position = null;
        Watch();
    }

    /// <summary>The text as an event: a member name (letter case counts) or a member's number; anything else is none.</summary>
    public static GameEventType Parse(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return GameEventType.none;
        }

        if (int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return Enum.IsDefined(typeof(GameEventType), number) ? (GameEventType)number : GameEventType.none;
        }

        return Enum.GetNames<GameEventType>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<GameEventType>(name) : GameEventType.none;
    }

    // a listener of a one-time event is made only while its event has not happened, and stays for the rest of the run
    private void Watch()
    {
        if (_fightOffers is null && MoveService is not null && !IsEventHappened(GameEventType.mob))
        {
            _fightOffers = MoveService.OnAttackOptionsForFightStream.Listen(_ => SendEvent(GameEventType.mob));
        }

        if (_position is null && PlayerService is not null)
        {
            _position = PlayerService.PositionManager.Position.Bind(p => VisitedLocation.Add(new VisitedCell(p.X, p.Y)));
        }

        if (_levelUps is null && PlayerService is not null && !IsEventHappened(GameEventType.TradeOpen))
        {
            _levelUps = PlayerService.LevelUpStream.Listen((_, level) =>
            {
                if (ResourceService?.SettingsPrototype is { } settings && level >= settings.pvpOpenLevel)
                {
                    SendEvent(GameEventType.TradeOpen);
                }
            });
        }
    }
}

/// <summary>A map cell the player has stood on.</summary>
public readonly record struct VisitedCell(float x, float y);
