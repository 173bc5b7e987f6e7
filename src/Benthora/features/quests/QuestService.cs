using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// The player's quests between server answers: pulls them into the store, passes finished ones, applies the global
/// steps that are pushed or pulled, keeps the one pinned quest and, per quest, the step kind the player has not looked
/// at. The server decides every quest fact; the client only asks and pulls again.
/// </summary>
public class QuestService : ServiceBase
{
    public const int Max_Pinned_Quests = 1;

    protected internal StorageService? StorageService;
    protected internal DailyQuestService? DailyQuestService;
    protected internal MoveService? MoveService;
    protected internal AnalyticsService? AnalyticsService;
    protected internal UpdateStorageService? UpdateStorageService;
    protected internal ResourceService? ResourceService;

    /// <summary>The non-daily steps of the last applied batch; emptied when the player looks at a quest.</summary>
    public List<QuestUpdateData> QuestUpdateData = [];

    /// <summary>The trigger keys of global steps, for the tutorial.</summary>
    public readonly Cell<List<QuestTriggerData>> QuestTriggerData = new([]);

    /// <summary>One event per applied step, before its kind is resolved.</summary>
    public readonly Stream<QuestUpdateData> QuestUpdateStream = new();

    /// <summary>One event after each applied batch of steps.</summary>
    public readonly EmptyStream AllQuestUpdateStream = new();

    /// <summary>One event after each applied batch and each applied pull.</summary>
    public readonly EmptyStream TavernUpdate = new();

    /// <summary>The UID of a quest the player has just looked at.</summary>
    public readonly Stream<int> QuestViewedStream = new();

    /// <summary>Per quest UID: the pin, the unseen step kind and the quest type.</summary>
    [Persistent]
    public Dictionary<int, PersistentQuestData> PersistentQuestDataDictionary = [];

    /// <summary>Condition types still open in some quest; rebuilt after each pull.</summary>
    public readonly Dictionary<QuestConditionType, bool> TrackedQuestConditions = [];

    public readonly Cell<int> PinnedQuestsCount = new(0);

    /// <summary>The pinned quest, or none.</summary>
    public readonly Cell<QuestState?> QuestPinnedCell = new(null);

    private readonly Dictionary<int, OperationResult<ApiQuestActionMessageResponse>> _passing = [];
    private bool _tavernDirty;
    private int _pullsStarted;
    private int _pullApplied;

    public bool IsTavernDirty => _tavernDirty;

    public void SetTavernDirty(bool dirty) => _tavernDirty = dirty;

    private bool _inspectConditions;

    /// <summary>The condition types still open in some quest, and where a test encounter at sea comes from.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        _inspectConditions = gui.Foldout("Conditions", _inspectConditions);
        if (_inspectConditions)
        {
            gui.Header("Tracked conditions");
            foreach (var (type, open) in TrackedQuestConditions)
            {
                gui.Label(type + (open ? "" : " (done)"));
            }
        }

        gui.Header("Sea Quest");
        if (MoveService is null || MoveService.InBase)
        {
            gui.OneTimeHint("SeaQuest", "In the sea you can create quest event from here");
            return false;
        }

        if (_testSeaQuest is null)
        {
            if (gui.Button("Create Sea Quest", "+"))
            {
                _testSeaQuest = new QuestMoveEventData();
            }

            return false;
        }

        var changed = QuestMoveEventDataEditor.Inspect(gui, _testSeaQuest, ResourceService?.QuestPrototype);
        if (gui.Button("Show Sea Quest View", "▶"))
        {
            ViewType.QuestJourneyView.PushShowCommand(_testSeaQuest);
        }

        return changed;
    }

    /// <summary>The test encounter made on the developer page.</summary>
    private QuestMoveEventData? _testSeaQuest;

    public QuestState? GetQuestByUID(int uid) => StorageService?.Get<QuestState>(uid, ThingType.Quest);

    /// <summary>The stored quests, in store order.</summary>
    public IEnumerable<QuestState> AllQuests() => StorageService?.GetAllByType<QuestState>(ThingType.Quest) ?? [];

    public List<QuestState> GetActiveQuests() => AllQuests().Where(q => q.State != QuestStateEnum.InActive).ToList();

    public List<QuestState> GetInProgressQuests() => AllQuests().Where(q => q.State == QuestStateEnum.InProgress).ToList();

    public bool IsPinnedQuest(QuestState? quest) => quest is not null && IsPinnedQuest(quest.UID);

    public bool IsPinnedQuest(int uid) => PersistentQuestDataDictionary.TryGetValue(uid, out var record) && record.IsPinned;

    /// <summary>The pinned stored quests, global quests first, otherwise in store order.</summary>
    public List<QuestState> GetPinnedQuests() =>
        AllQuests().Where(IsPinnedQuest).OrderBy(q => q.QuestType == QuestType.global ? 0 : 1).ToList();

    public int PinsLeft => Math.Clamp(Max_Pinned_Quests - PinnedQuestsCount.value, 0, 1);

    public bool CanPinQuest() => UpdatePinnedQuestCount() == 0;

    /// <summary>Pulls the quests and waits until the pull has ended, whatever its outcome.</summary>
    public IEnumerator UpdateQuestStates()
    {
        yield return UpdateQuestOperation(null);
    }

    /// <summary>
    /// Starts a pull beside the command queue. A good answer goes to the store unless the answer of a later pull has
    /// already been applied; the completion action gets the outcome in every case.
    /// </summary>
    public OperationResult<ApiQuestUpdateMessageResponse> UpdateQuestOperation(Action<OperationResult<ApiQuestUpdateMessageResponse>>? onComplete)
    {
        var number = ++_pullsStarted;
        return new ApiQuestUpdateMessage().PushMessageToCommandServiceAsync(result =>
        {
            if (result.IsSuccess && result.Result is { } answer)
            {
                if (number < _pullApplied)
                {
                    LogUtils.Log("QuestService", "The answer of quest pull " + number + " came after that of pull " + _pullApplied + " and is left out");
                }
                else
                {
                    _pullApplied = number;
                    Apply(answer);
                }
            }

            onComplete?.Invoke(result);
        });
    }

    /// <summary>
    /// Turns in a quest whose conditions are complete. The reward window opens once the server granted it; a second
    /// press while the first is under way gets the first's token and sends nothing.
    /// </summary>
    public OperationResult<ApiQuestActionMessageResponse> QuestPass(QuestState? quest, Action<OperationResult<ApiQuestActionMessageResponse>>? onComplete = null)
    {
        if (quest is null)
        {
            var failed = OperationResult<ApiQuestActionMessageResponse>.Empty;
            onComplete?.Invoke(failed);
            return failed;
        }

        if (_passing.TryGetValue(quest.UID, out var running))
        {
            return running;
        }

        var uid = quest.UID;
        var prototype = quest.Data;
        var operation = new ApiQuestActionMessage(quest.Id, ApiQuestActionType.pass).PushMessageToCommandService(result =>
        {
            _passing.Remove(uid);
            if (result.IsSuccess)
            {
                AnalyticsService?.OnQuest(KeyOf(prototype, quest.Id), ApiQuestActionType.pass, prototype?.questType ?? QuestType.Unknown);
                new ShowViewCommand(ViewType.RewardWindowView, new ViewData(new RewardWindowViewData(prototype?.rewards.Where(r => r is not null).ToList() ?? []))).PushToCommandService();
                new InventoryUpdateCommand().PushToCommandService();
                UpdateQuestOperation(_ => OnQuestFinish(uid));
            }

            onComplete?.Invoke(result);
        });
        if (operation.InProcess)
        {
            _passing[uid] = operation;
        }

        return operation;
    }

    /// <summary>The analytics key of a quest: its key, or its id as decimal text without one.</summary>
    public static string KeyOf(QuestPrototypeJson? prototype, int id) =>
        string.IsNullOrEmpty(prototype?.Key) ? id.ToString(CultureInfo.InvariantCulture) : prototype.Key;

    /// <summary>Applies a batch of global-quest steps: resolves each non-daily one, moves the pin and renews the trigger keys.</summary>
    public void UpdateCurrentGlobalSteps(IReadOnlyList<QuestUpdateData?>? steps)
    {
        _tavernDirty = true;
        QuestUpdateData = [];
        var triggers = new List<QuestTriggerData>();
        foreach (var step in steps ?? [])
        {
            if (step is null || step.questType == QuestType.daily)
            {
                continue;
            }

            QuestUpdateStream.Send(step);
            ResolveQuestUpdateType(step);
            QuestUpdateData.Add(step);
            if (step.questType == QuestType.global)
            {
                ResolvePinnedQuest(step);
                triggers.Add(new QuestTriggerData(step));
            }
        }

        // an old key stays only while no key in the list has its quest or its condition
        foreach (var old in QuestTriggerData.value)
        {
            if (triggers.All(t => t.Uid != old.Uid && !string.Equals(t.ConditionId, old.ConditionId, StringComparison.Ordinal)))
            {
                triggers.Add(old);
            }
        }

        QuestTriggerData.value = triggers;
        AllQuestUpdateStream.Send();
        TavernUpdate.Send();
    }

    /// <summary>Gives the step its quest's type and the kind the quest's state allows; a pinned quest remembers the kind.</summary>
    public void ResolveQuestUpdateType(QuestUpdateData step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (GetQuestByUID(step.questUid) is not { } quest)
        {
            LogMissing(step);
            return;
        }

        step.questType = quest.QuestType;
        if (step.updateType == QuestUpdateType.update && quest.ConditionProgresses.All(c => c.IsDone))
        {
            step.updateType = QuestUpdateType.finish;
        }
        else if (step.updateType == QuestUpdateType.finish && quest.State != QuestStateEnum.CanClaim)
        {
            step.updateType = QuestUpdateType.update;
        }

        if (IsPinnedQuest(quest))
        {
            GetOrCreatePersistentData(quest).UpdateType = step.updateType;
        }
    }

    /// <summary>
    /// With a step: a started quest takes the pin unless the pinned quest has a smaller priority. Without: the active
    /// global quest with the smallest UID is pinned.
    /// </summary>
    public void ResolvePinnedQuest(QuestUpdateData? step)
    {
        if (step is null)
        {
            if (GetPinCandidate(GetActiveQuests()) is { } candidate)
            {
                TryPinQuest(candidate);
            }

            return;
        }

        if (GetQuestByUID(step.questUid) is not { } quest)
        {
            LogMissing(step);
            return;
        }

        if (step.updateType != QuestUpdateType.start)
        {
            return;
        }

        if (GetPinnedQuests().FirstOrDefault() is { } pinned && (pinned.Data?.Priority ?? 0) < (quest.Data?.Priority ?? 0))
        {
            return;
        }

        TryPinQuest(quest);
    }

    /// <summary>After a pull: drops the records of quests that are gone (and their pin), fills the pin cell, and pins a new global quest when nothing is pinned.</summary>
    public void ResolvePinnedQuests()
    {
        foreach (var uid in PersistentQuestDataDictionary.Keys.ToList())
        {
            if (GetQuestByUID(uid) is not { } quest)
            {
                PersistentQuestDataDictionary.Remove(uid);

                // a pinned quest the server no longer has leaves the pin, so nothing goes on following it
                if (QuestPinnedCell.value?.UID == uid)
                {
                    QuestPinnedCell.value = null;
                }
            }
            else if (PersistentQuestDataDictionary[uid].IsPinned && QuestPinnedCell.value is null)
            {
                QuestPinnedCell.value = quest;
            }
        }

        foreach (var quest in GetActiveQuests().Where(q => q.QuestType == QuestType.global))
        {
            if (!PersistentQuestDataDictionary.ContainsKey(quest.UID) && UpdatePinnedQuestCount() < 1)
            {
                TryPinQuest(quest);
            }
        }

        UpdatePinnedQuestCount();
    }

    /// <summary>Pins the quest in place of the one pinned now; false when the old pin could not be removed.</summary>
    public bool TryPinQuest(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (UpdatePinnedQuestCount() > 0 && GetPinnedQuests().FirstOrDefault() is { } pinned)
        {
            UnpinQuest(pinned);
        }

        if (UpdatePinnedQuestCount() > 0)
        {
            EngineLog.Error("Unpin no work");
            return false;
        }

        GetOrCreatePersistentData(quest).IsPinned = true;
        QuestPinnedCell.value = quest;
        UpdatePinnedQuestCount();
        return true;
    }

    public void UnpinQuest(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (PersistentQuestDataDictionary.TryGetValue(quest.UID, out var record))
        {
            record.IsPinned = false;
            QuestPinnedCell.value = null;
            UpdatePinnedQuestCount();
        }
    }

    /// <summary>Pins an unpinned quest and unpins a pinned one; the result is whether it is pinned afterwards.</summary>
    public bool TogglePinState(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (!PersistentQuestDataDictionary.TryGetValue(quest.UID, out var record))
        {
            return TryPinQuest(quest);
        }

        if (record.IsPinned)
        {
            UnpinQuest(quest);
        }
        else
        {
            TryPinQuest(quest);
        }

        return record.IsPinned;
    }

    /// <summary>The global quest with the smallest UID among the given ones, or none.</summary>
    public QuestState? GetPinCandidate(IEnumerable<QuestState> quests)
    {
        var candidate = quests.Where(q => q is not null && q.QuestType == QuestType.global).MinBy(q => q.UID);
        if (candidate is null)
        {
            EngineLog.Error("GetPinCandidate have not candidate");
        }

        return candidate;
    }

    /// <summary>Counts the pinned records, whether or not their quests are stored.</summary>
    public int UpdatePinnedQuestCount()
    {
        PinnedQuestsCount.value = PersistentQuestDataDictionary.Values.Count(r => r.IsPinned);
        return PinnedQuestsCount.value;
    }

    public PersistentQuestData GetOrCreatePersistentData(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (!PersistentQuestDataDictionary.TryGetValue(quest.UID, out var record))
        {
            record = new PersistentQuestData { QuestType = quest.QuestType };
            PersistentQuestDataDictionary[quest.UID] = record;
        }

        return record;
    }

    /// <summary>The player has looked at the quest: its started or updated step counts as seen.</summary>
    public void QuestViewed(QuestState quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        QuestUpdateData = [];
        _tavernDirty = false;
        if (PersistentQuestDataDictionary.TryGetValue(quest.UID, out var record) && record.UpdateType is QuestUpdateType.start or QuestUpdateType.update)
        {
            record.UpdateType = QuestUpdateType.none;
        }

        QuestViewedStream.Send(quest.UID);
    }

    /// <summary>A passed quest leaves the pin to the active global quest with the smallest UID.</summary>
    public void OnQuestFinish(int uid)
    {
        if (PersistentQuestDataDictionary.TryGetValue(uid, out var record))
        {
            record.IsPinned = false;
        }

        ResolvePinnedQuest(null);
    }

    public override void ResetService()
    {
        QuestUpdateData = [];
        QuestTriggerData.value = [];
        TrackedQuestConditions.Clear();
        PinnedQuestsCount.value = 0;
        QuestPinnedCell.value = null;
        _passing.Clear();
        _tavernDirty = false;
        _pullApplied = _pullsStarted + 1;
    }

    private void Apply(ApiQuestUpdateMessageResponse answer)
    {
        if (UpdateStorageService is not { } storage)
        {
            return;
        }

        storage.UpdateQuests([.. (answer.global ?? []).Where(q => q is not null), .. (answer.simple ?? []).Where(q => q is not null)]);
        storage.UpdateDailyQuests([.. (answer.daily ?? []).Where(q => q is not null)]);
        DailyQuestService?.UpdateTimer(answer.dailyQuestTimeLeft);
        OnUpdateFinished();
    }

    private void OnUpdateFinished()
    {
        ResolvePinnedQuests();
        TrackedQuestConditions.Clear();
        foreach (var type in GetInProgressQuests().SelectMany(q => q.ActiveQuestRequirements()))
        {
            TrackedQuestConditions[type] = true;
        }

        foreach (var type in DailyQuestService?.GetAllDailyQuest().SelectMany(q => q.ActiveQuestRequirements()) ?? [])
        {
            TrackedQuestConditions[type] = true;
        }

        UpdatePinnedQuestCount();
        TavernUpdate.Send();
    }

    private static void LogMissing(QuestUpdateData step) =>
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "GlobalUpdateTypeResolve quest state is null : {0} {1}", step.questType, step.questUid));
}
