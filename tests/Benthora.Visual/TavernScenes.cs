/*
 * Stages the tavern's tabs, a quest giver's offer and the sea screen's pinned quest on one shared
 * set of quests. The tavern scenes and the encounter pair TavernWorld.Start, which fills the
 * offline services, with a Show method that adds what the scene needs and opens the view. The
 * pinned quest scene builds the sea screen itself and calls only Fill. All data goes through the
 * service locator, so the services must exist before Fill runs, and a scene's own changes must
 * come after it.
 */
using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Visual;

/// <summary>The tavern on its quest tab: a pinned story quest, a task ready to collect and one in progress; the keeper speaks of the first.</summary>
internal sealed class TavernQuestsScene() : ViewsScene("TavernQuests", 150, () => TavernWorld.Start(), Show)
{
    private static void Show(ViewService views)
    {
        // No view data is passed here; the daily and bounty scenes name their tab through
        // TavernViewData.
        views.Show(ViewType.TavernView);
    }
}

/// <summary>The tavern on its daily tab: two basic tasks, one done, and an expert task; the keeper counts down to the next day.</summary>
internal sealed class TavernDailyScene() : ViewsScene("TavernDaily", 150, () => TavernWorld.Start(), Show)
{
    private static void Show(ViewService views)
    {
        views.Show(ViewType.TavernView, new ViewData(new TavernViewData(TavernViewType.DailyQuest)));
    }
}

/// <summary>A quest giver at sea offering the tavern's angler bounty: its cell, its welcome and the accept button.</summary>
internal sealed class QuestEncounterScene() : ViewsScene("QuestEncounter", 150, () => TavernWorld.Start(), Show)
{
    private static void Show(ViewService views)
    {
        // Sends a list without the angler bounty, which Fill stored as active and completed. That
        // matches the offer below, where quest 7 is marked as not existing yet. The story quest
        // keeps its UID 10 but now has a single, finished condition.
        Locator.Service<UpdateStorageService>()!.UpdateQuests(
        [
            new QuestStateJson { UID = 10, Id = 1, active = true, progress = [new QuestProgressData { id = "c1", type = QuestConditionType.base_exit, count = 1, maxCount = 1, isDone = true, allow = true }] },
        ]);
        // Overrides the inBase event that FillWorld set, and does so before the view opens.
        Locator.Service<MoveService>()!.ActiveMoveEvent.value = MoveEventType.quest;
        // The id 7 is the key of the angler bounty in QuestPrototype, where its title, welcome and
        // reward are defined.
        views.Show(ViewType.QuestJourneyView, new ViewData(new QuestMoveEventData { id = 7, exists = false, actions = [ApiQuestActionType.accept, ApiQuestActionType.refuse] }));
    }
}

/// <summary>The tavern's bounty tab: the latest killer with the amount picker, an open order and a paid one.</summary>
internal sealed class TavernBountyScene() : ViewsScene("TavernBounty", 150, () => TavernWorld.Start(), Show)
{
    private static void Show(ViewService views)
    {
        var bounty = Locator.Service<BountyService>()!;
        bounty.IsBountyOpen = true;
        // Unix time in seconds, taken from the real clock, so the entries keep their age on every
        // run: the open order is one hour old (3600) and the paid one a day old (86400).
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        bounty.PlayerKillerData.value = new PlayerKillerData { id = 77, name = "Marlin", avatar = "avatar_male", skull = 2, time = now };
        // The active killer goes into KillersData and the settled order into HistoryData; the
        // latest killer above is a separate value and carries no price.
        bounty.KillersData = [new KillerData { id = 78, name = "Moray", avatar = "avatar_female", skull = 4, price = 1200, time = now - 3600, isActiveKiller = true }];
        bounty.HistoryData = [new KillerData { id = 79, name = "Barracuda", avatar = "avatar_male", skull = 1, price = 300, time = now - 86400 }];
        views.Show(ViewType.TavernView, new ViewData(new TavernViewData(TavernViewType.Bounty)));
    }
}

/// <summary>The sea screen with the pinned story quest folded out and its unseen update badge.</summary>
internal sealed class PinnedQuestAtSeaScene : IVisualScene
{
    public string Name => "PinnedQuestAtSea";

    public int Frames => 120;

    public void Build(Scene scene)
    {
        // Must run before Fill, which looks up services and throws if they are not there.
        SeaHudWorld.Build(new Features.Journey.Position(2, 1), radiation: 10, effectSeconds: 0);
        // Calls Fill rather than Start, so the move event is not set to inBase and the sea screen
        // stays as built.
        TavernWorld.Fill();
        var quests = Locator.Service<QuestService>()!;
        // Fill has resolved the pinned quest by now. If none is pinned, no update is marked, but
        // the stream below still fires.
        if (quests.QuestPinnedCell.value is { } pinned)
        {
            quests.GetOrCreatePersistentData(pinned).UpdateType = QuestUpdateType.update;
        }

        // Sent after UpdateType is set, so that listeners already find the new value when they are
        // told.
        quests.AllQuestUpdateStream.Send();
    }
}

/// <summary>The quests, day's tasks and texts the tavern scenes share.</summary>
internal static class TavernWorld
{
    /// <summary>
    /// Keys here must match those the helpers below build from a quest's key; for instance, Quest
    /// with "long_swim" asks for "quest.long_swim.title".
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.tavern.title", "Tavern"), ("ui.tavern.quests", "Quests"), ("ui.tavern.daily", "Daily quests"), ("ui.tavern.bounty", "Bounty"),
        ("ui.tavern.keeper", "Keeper"), ("quest.pinsleft", "Pins left"), ("quest.selectone", "Pick a quest and I will tell you about it."), ("quest.pin", "Pin"), ("quest.unpin", "Unpin"), ("ui.quest.collect", "Collect"),
        ("ui.quest.global", "Story"), ("ui.quest.generic", "Task"), ("ui.daily_quest.general", "Daily tasks"), ("ui.daily_quest.expert", "Expert tasks"),
        ("ui.daily_quest.claimall", "Claim all"), ("ui.daily_quest.somethingtocollect", "You have rewards waiting. New tasks in:"),
        ("quest.first_dive.title", "First dive"), ("quest.first_dive.c1", "Leave the base"), ("quest.first_dive.c2", "Swim across 3 cells"),
        ("quest.text.success", "The sea is waiting. Finish what you started."), ("quest.text.change", "You did it. Take your reward."),
        ("quest.angler_bounty.welcome", "Anglers keep stealing our nets. Sink two of them for me?"), ("ui.quest.accept", "Accept"),
        ("ui.quest.encounter.title", "A quest giver"), ("ui.quest.encounter.hint", "The giver has a task for your crew."),
        ("ui.pinned.totavern", "To tavern"), ("ui.bounty.maxkillers", "Killers"), ("ui.bounty.killedby", "Sunk by"), ("ui.bounty.ondate", "On"),
        ("ui.bounty.assign", "Place bounty"), ("ui.bounty.open", "Open order"), ("ui.bounty.executed", "Paid out"), ("ui.bounty.total", "Bounty:"),
        ("ui.bounty.yours", "Yours:"), ("ui.bounty.withdraw", "Withdraw"),
        ("quest.angler_bounty.title", "Angler bounty"), ("quest.angler_bounty.c1", "Defeat 2 anglers"),
        ("quest.long_swim.title", "Long swim"), ("quest.long_swim.c1", "Swim across 10 cells"),
        ("quest.daily_swim.title", "Daily swim"), ("quest.daily_trip.title", "Daily trip"), ("quest.daily_hunt.title", "Expert hunt"),
    ];

    /// <summary>
    /// Hands FillWorld to the offline start as a callback; the result may be null, which means
    /// there are no views to show.
    /// </summary>
    internal static ViewService? Start() => PlayerScenes.StartOffline(FillWorld);

    private static void FillWorld()
    {
        EconomyWorld.Fill();
        Fill();
        // Puts the player in the base, the default for these scenes; QuestEncounterScene changes
        // it afterwards.
        Locator.Service<MoveService>()!.ActiveMoveEvent.value = MoveEventType.inBase;
    }

    /// <summary>The texts, quests and day's tasks of the scenes, with the story quest pinned.</summary>
    internal static void Fill()
    {
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        resources.ReloadLocalization(SystemLanguage.English);
        // Replaces the whole prototype table. The dictionary key repeats the prototype's id, and
        // the states sent below refer to it through their Id, so the three must agree.
        resources.QuestPrototype = new Dictionary<int, QuestPrototypeJson>
        {
            [1] = Quest(1, "first_dive", QuestType.global, [Condition("c1", QuestConditionType.base_exit, 1, "quest.first_dive.c1"), Condition("c2", QuestConditionType.swim_cells_count, 3, "quest.first_dive.c2")], [new RewardBase(RewardType.exp, 50), new RewardBase(RewardType.item, 100) { id = 136 }]),
            [7] = Quest(7, "angler_bounty", QuestType.simple, [Condition("c1", QuestConditionType.mob_win, 2, "quest.angler_bounty.c1")], [new RewardBase(RewardType.item, 200) { id = 136 }]),
            [8] = Quest(8, "long_swim", QuestType.simple, [Condition("c1", QuestConditionType.swim_cells_count, 10, "quest.long_swim.c1")], [new RewardBase(RewardType.exp, 30)]),
            [101] = Daily(101, "daily_swim", DailyQuestType.basic, QuestConditionType.swim_cells_count),
            [103] = Daily(103, "daily_trip", DailyQuestType.basic, QuestConditionType.base_exit),
            [111] = Daily(111, "daily_hunt", DailyQuestType.expert, QuestConditionType.mob_win),
        };
        var store = Locator.Service<UpdateStorageService>()!;
        // The three states cover different stages: the story quest has one of two conditions done,
        // the bounty is complete at 2 of 2, and the swim stands at 4 of 10.
        store.UpdateQuests(
        [
            new QuestStateJson { UID = 10, Id = 1, active = true, progress = [Progress("c1", QuestConditionType.base_exit, 1, 1, true), Progress("c2", QuestConditionType.swim_cells_count, 1, 3, false)] },
            new QuestStateJson { UID = 11, Id = 7, active = true, completed = true, progress = [Progress("c1", QuestConditionType.mob_win, 2, 2, true)] },
            new QuestStateJson { UID = 12, Id = 8, active = true, progress = [Progress("c1", QuestConditionType.swim_cells_count, 4, 10, false)] },
        ]);
        // Comes after UpdateQuests because it works on the quests just stored; the sea scene then
        // reads the outcome from QuestPinnedCell.
        Locator.Service<QuestService>()!.ResolvePinnedQuests();
        // UIDs 201 to 203 name the records, while 101, 103 and 111 lead to the daily prototypes
        // above. Only the second record, at 1 of 1, is completed.
        store.UpdateDailyQuests(
        [
            DailyRecord(201, 101, 2, 5, false), DailyRecord(202, 103, 1, 1, true), DailyRecord(203, 111, 1, 3, false),
        ]);
        // 5 * 3600 + 12 * 60 gives 18720 seconds, so the countdown starts at 5 hours 12 minutes.
        Locator.Service<DailyQuestService>()!.UpdateTimer(5 * 3600 + 12 * 60);
    }

    /// <summary>
    /// The id ties a condition to the progress entry with the same id, such as "c1". Without a text
    /// the lexicon stays null, as it does for the daily quests.
    /// </summary>
    private static QuestRequirementData Condition(string id, QuestConditionType type, int count, string? text = null) =>
        new() { id = id, type = type, count = count, lexicon = text is null ? null : new QuestConditionDesc { lexicon = text } };

    /// <summary>
    /// The caller sets done itself; it is not worked out from count and max, so keep the three in
    /// step.
    /// </summary>
    private static QuestProgressData Progress(string id, QuestConditionType type, int count, int max, bool done) =>
        new() { id = id, type = type, count = count, maxCount = max, isDone = done, allow = true };

    /// <summary>
    /// Title and welcome keys are built from the key, while the success and change texts are shared
    /// by the quests made here.
    /// </summary>
    private static QuestPrototypeJson Quest(int id, string key, QuestType type, List<QuestRequirementData> conditions, List<RewardBase> rewards) => new()
    {
        Id = id,
        Key = key,
        questType = type,
        Priority = 5,
        conditions = conditions,
        rewards = rewards,
        lexicon = new QuestLexiconData { title = "quest." + key + ".title", text = new QuestLexiconDataDesc { success = "quest.text.success", change = "quest.text.change", welcome = "quest." + key + ".welcome" } },
    };

    /// <summary>
    /// The condition asks for 5 in each daily prototype; the records carry their own maximum, such
    /// as 1 for the daily trip.
    /// </summary>
    private static QuestPrototypeJson Daily(int id, string key, DailyQuestType category, QuestConditionType type) => new()
    {
        Id = id,
        Key = key,
        questType = QuestType.daily,
        dailyQuestType = category,
        conditions = [Condition("c1", type, 5)],
        lexicon = new QuestLexiconData { title = "quest." + key + ".title" },
    };

    /// <summary>
    /// Progress uses "c1", the id that Daily gives its single condition. The rewards sit on the
    /// record, since Daily sets none on the prototype.
    /// </summary>
    private static DailyQuestStateJson DailyRecord(int uid, int id, int count, int max, bool completed) => new()
    {
        UID = uid,
        Id = id,
        active = true,
        completed = completed,
        progress = [new QuestProgressData { id = "c1", count = count, maxCount = max }],
        rewards = [new RewardBase(RewardType.exp, 20), new RewardBase(RewardType.item, 50) { id = 136 }],
    };
}
