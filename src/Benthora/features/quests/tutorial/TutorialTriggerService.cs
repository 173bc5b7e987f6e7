using System.Collections;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// Decides when each tutorial starts: the triggers of the pinned global quest's current stages are active, and every
/// signal that could change their conditions checks them; a trigger whose conditions hold starts its tutorial, and its
/// finish tests decide whether it is finished for good. Finished flags are kept between runs.
/// </summary>
public class TutorialTriggerService : ServiceBase, IServiceDepended
{
    /// <summary>At most this many passes run for one signal and the signals raised during it.</summary>
    public const int MaxPassesPerSignal = 16;

    /// <summary>Trigger id to whether it is finished.</summary>
    [Persistent]
    public Dictionary<string, bool> Triggers = [];

    [Persistent]
    public bool IsStart;

    /// <summary>
    /// The stage keys last told for each pinned quest, by its uid: the server tells a stage once, so after a restart the
    /// pinned quest's triggers are found again from here until a new step comes.
    /// </summary>
    [Persistent]
    public Dictionary<int, List<string>> KnownStages = [];

    public OrderedDictionary<string, TutorialTriggerPrototype> TriggerData = new(StringComparer.Ordinal);

    public readonly List<string> CurrentQuests = [];

    public readonly List<string> ActiveTriggers = [];

    public readonly Cell<ComplexTriggerEvent?> ComplexEvent = new(null);

    public readonly Stream<string> TriggerFinishedStream = new();

    protected internal QuestService? _questService;
    protected internal ViewService? _viewService;
    protected internal TutorialService? _tutorialService;
    protected internal ResourceService? _resourceService;
    protected internal MoveService? _moveService;
    protected internal GameEventService? _gameEventService;
    protected internal GameModeService? _gameModeService;

    private readonly ConnectionCollector _connectionCollector = new();
    private readonly ConnectionCollector _triggerCollector = new();
    private bool _checking;
    private bool _signalledWhileChecking;

    public Type[] DependedServices => [typeof(ResourceService)];

    public override IEnumerator Init()
    {
        yield return base.Init();
        TriggerData = _resourceService?.TutorialTriggerData.Data ?? new(StringComparer.Ordinal);
        if (!IsStart)
        {
            IsStart = true;
            Triggers = [];
        }

        // triggers the content gained since the first start join as not finished
        foreach (var id in TriggerData.Keys)
        {
            Triggers.TryAdd(id, false);
        }

        BindTriggers();
    }

    private void BindTriggers()
    {
        _connectionCollector.DisconnectAll();
        if (_questService is { } quests)
        {
            _connectionCollector.add = quests.QuestPinnedCell.Bind(_ =>
            {
                _tutorialService?.CancelTutorial();
                CurrentQuests.Clear();
                _triggerCollector.DisconnectAll();
                ActiveTriggers.Clear();
                OnTriggersUpdate(null);
            });
            _connectionCollector.add = quests.QuestTriggerData.ListenUpdates(OnTriggersUpdate);
        }

        if (_moveService is not null)
        {
            _connectionCollector.add = _moveService.ActiveMoveEvent.Bind(e => Signal(_viewService?.CurrentOpenViewType.value ?? ViewType.None, e));
        }

        if (_viewService is not null)
        {
            _connectionCollector.add = _viewService.CurrentOpenViewType.Bind(v => Signal(v, MoveEvent));
            _connectionCollector.add = _viewService.BattlePanelIsActive.ListenUpdates(on => SignalWhen(on));
            _connectionCollector.add = _viewService.MovePanelIsActive.ListenUpdates(on => SignalWhen(on));
            _connectionCollector.add = _viewService.LoadedViewStream.Listen(_ => Signal());
        }

        _connectionCollector.add = TriggerFinishedStream.Listen(_ => Signal());
        if (_tutorialService is not null)
        {
            _connectionCollector.add = _tutorialService.BlockedTutorialIsRun.Bind(blocked => SignalWhen(!blocked));
            _connectionCollector.add = _tutorialService.TutorialEndStream.Listen(Signal);
            _connectionCollector.add = _tutorialService.TutorialCancelStream.Listen(Signal);
        }

        if (_gameModeService is not null)
        {
            _connectionCollector.add = _gameModeService.MenuLoading.ListenUpdates(loading => SignalWhen(!loading));
        }
    }

    private MoveEventType MoveEvent => _moveService?.ActiveMoveEvent.value ?? MoveEventType.none;

    private void SignalWhen(bool condition)
    {
        if (condition)
        {
            Signal();
        }
    }

    private void Signal() => Signal(_viewService?.CurrentOpenViewType.value ?? ViewType.None, MoveEvent);

    private void Signal(ViewType view, MoveEventType move) => ComplexEvent.value = new ComplexTriggerEvent(view, move);

    /// <summary>Rebuilds the active triggers from the stages of the pinned quest; a list without a stage of the pinned quest changes nothing.</summary>
    public void OnTriggersUpdate(List<QuestTriggerData>? list)
    {
        if (_questService is not { } quests)
        {
            return;
        }

        var told = list is not null;
        list ??= quests.QuestTriggerData.value;
        var pinned = (list ?? []).Where(t => quests.IsPinnedQuest(t.Uid)).ToList();
        List<string> stages;
        if (pinned.Count > 0)
        {
            stages = pinned.Select(t => t.StageId).Distinct().ToList();
            foreach (var uid in pinned.Select(t => t.Uid).Distinct())
            {
                KnownStages[uid] = pinned.Where(t => t.Uid == uid).Select(t => t.StageId).Distinct().ToList();
            }
        }
        else if (!told && quests.QuestPinnedCell.value is { } quest && KnownStages.TryGetValue(quest.UID, out var known))
        {
            stages = known.ToList();
        }
        else
        {
            return;
        }

        CurrentQuests.Clear();
        ActiveTriggers.Clear();
        _triggerCollector.DisconnectAll();
        CurrentQuests.AddRange(stages);

        var activated = new List<TutorialTriggerPrototype>();
        foreach (var (id, trigger) in TriggerData)
        {
            if (trigger.globalQuestKey is { } key && CurrentQuests.Contains(key) && Triggers.TryGetValue(id, out var finished) && !finished)
            {
                ActiveTriggers.Add(id);
                PrepareForStart(trigger);
                activated.Add(trigger);
            }
        }

        if (activated.Count > 0)
        {
            _triggerCollector.add = ComplexEvent.ListenUpdates(_ => CheckActive());
            CheckActive();
        }
    }

    public void PrepareForStart(TutorialTriggerPrototype trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!string.IsNullOrEmpty(trigger.resetGameEventOnStart))
        {
            _gameEventService?.ResetEvent(trigger.resetGameEventOnStart);
        }
    }

    /// <summary>Checks the active triggers in order; a signal raised during a pass runs another pass after it instead of nesting.</summary>
    private void CheckActive()
    {
        if (_checking)
        {
            _signalledWhileChecking = true;
            return;
        }

        _checking = true;
        try
        {
            var passes = 0;
            do
            {
                _signalledWhileChecking = false;
                foreach (var id in ActiveTriggers.ToList())
                {
                    if (TriggerData.TryGetValue(id, out var trigger))
                    {
                        Check(id, trigger);
                    }
                }
            }
            while (_signalledWhileChecking && ++passes < MaxPassesPerSignal);
        }
        finally
        {
            _checking = false;
        }
    }

    private void Check(string id, TutorialTriggerPrototype trigger)
    {
        if (Triggers.GetValueOrDefault(id) || _tutorialService is not { } tutorials)
        {
            return;
        }

        var conditions = GenerateConditions(trigger);
        if (trigger.repeated && !trigger.specialFinish && CheckFinishCondition(conditions, trigger))
        {
            FinishTrigger(id);
            return;
        }

        if (tutorials.BlockedTutorialIsRun.value || tutorials.TutorialIsRun || !CheckCondition(conditions, trigger))
        {
            return;
        }

        tutorials.StartTutorial(trigger.tutorialId);
        if (!CheckFinishCondition(conditions, trigger) || trigger.specialFinish)
        {
            return;
        }

        FinishTrigger(id);
        foreach (var other in trigger.finishTriggers ?? [])
        {
            FinishTrigger(other);
        }
    }

    public List<TutorialTriggerCondition> GenerateConditions(TutorialTriggerPrototype trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var conditions = new List<TutorialTriggerCondition>();
        foreach (var type in trigger.conditions ?? [])
        {
            var condition = TutorialTriggerConditionFabric.GetConditionByType(type);
            condition.PrepareCondition(trigger);
            conditions.Add(condition);
        }

        return conditions;
    }

    public static bool CheckCondition(List<TutorialTriggerCondition> conditions, TutorialTriggerPrototype trigger) =>
        conditions.All(c => c.CheckCondition(trigger));

    public static bool CheckFinishCondition(List<TutorialTriggerCondition> conditions, TutorialTriggerPrototype trigger) =>
        conditions.All(c => c.CheckFinish(trigger));

    /// <summary>Marks the trigger finished, tells the listeners and records its game event; an unknown id is ignored with one error.</summary>
    public void FinishTrigger(string? id)
    {
        if (id is null || !Triggers.ContainsKey(id))
        {
            LogUtils.LogErrorOnce("Trigger to finish is not known: " + id, "tutorialTrigger" + id);
            return;
        }

        Triggers[id] = true;
        EngineLog.Info("Trigger finish: " + id);
        TriggerFinishedStream.Send(id);
        if (TriggerData.TryGetValue(id, out var trigger) && !string.IsNullOrEmpty(trigger.applyGameEventOnFinish))
        {
            _gameEventService?.SendEvent(trigger.applyGameEventOnFinish);
        }
    }

    /// <summary>Finishes the trigger when its finish tests hold; an unknown id is ignored with one error.</summary>
    public void TryFinishTrigger(string? id)
    {
        if (id is null || !TriggerData.TryGetValue(id, out var trigger))
        {
            LogUtils.LogErrorOnce("Trigger to finish is not known: " + id, "tutorialTrigger" + id);
            return;
        }

        if (CheckFinishCondition(GenerateConditions(trigger), trigger))
        {
            FinishTrigger(id);
        }
    }

    /// <summary>Every known trigger may fire again; the ids and the start flag stay.</summary>
    /// <summary>The active triggers with their tutorial and window, and a reset of every trigger.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Active triggers [{0}]", ActiveTriggers.Count));
        foreach (var id in ActiveTriggers)
        {
            var trigger = TriggerData.GetValueOrDefault(id);
            gui.Label("ID " + id);
            gui.Label("TutorialId " + trigger?.tutorialId);
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ViewType {0}", trigger?.viewType));
            gui.Label("-----------------------------------");
        }

        if (!gui.Button("Reset All Triggers", "↻", confirm: "Reset every trigger?"))
        {
            return false;
        }

        _resourceService?.LoadTutorialJson();
        LogUtils.Log("Tutorial Triggers Clean");
        ResetService();
        return true;
    }

    public override void ResetService()
    {
        foreach (var id in Triggers.Keys.ToList())
        {
            Triggers[id] = false;
        }
    }
}

/// <summary>A re-evaluation signal of the triggers: the open window and the move event when it was raised.</summary>
public sealed class ComplexTriggerEvent(ViewType viewType, MoveEventType moveEventType)
{
    public ViewType ViewType { get; } = viewType;

    public MoveEventType MoveEventType { get; } = moveEventType;
}
