/*
 * Wires the developer's cheat window. Setup attaches handlers to the buttons, and these do their
 * work only when clicked: many build a command and pass it to Push, while others call a service
 * such as the tutorial, socket or chat one directly. Input fields are read at the click, so text
 * typed after Setup counts. Numbers go through ReadInt, which turns unreadable text into 0, and
 * PerkCommand and AchievementCommand take 0 or less as a request for a random pick.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>The developer's cheat window: each button pushes a cheat command or calls a developer operation.</summary>
public sealed class CheatView : TypedViewWithCloseButton
{
    public Button? Coins100;
    public Button? LevelUp;
    public Button? Reset;
    public Button? AddStorage;
    public Button? Exception;
    public Button? DailyQuestComplete;
    public Button? StartTutorialButton;
    public Button? TutorialTriggerButton;
    public Button? TutorialGlobalButton;
    public Button? SetUserId;
    public Button? ResetUserId;
    public Button? AddAllDnk;
    public Button? BestiaryComleteCurrentResearch;
    public Button? FullResearchMob;
    public Button? SkipMutation;
    public Button? LevelUpPet;
    public Button? AddPerk;
    public Button? AddAchievement;
    public Button? SocketUrlApply;
    public Button? ShowInspector;
    public Button? ReconnectSocket;
    public Button? SocketSendTestMessage;
    public Button? UnlockUserChatButton;
    public Button? DungeonTimerReset;

    /// <summary>
    /// Arguments for the cheats bound through BindCheat, separated by semicolons: "5;10" becomes
    /// the two strings "5" and "10", and an empty field becomes one empty string.
    /// </summary>
    public InputField? InputField;
    public InputField? TutorialField;
    public InputField? TutorialTriggerField;
    public InputField? TutorialGlobalField;
    public InputField? UserIdField;
    public InputField? PerkIdField;
    public InputField? AchievementIdField;
    public InputField? UnlockUserChatInput;
    public InputField? SocketUrlField;

    internal CommandService? _commandService;
    internal ServerService? ServerService;
    internal DailyQuestService? _dailyQuestService;
    internal Features.Quests.TutorialService? _tutorialService;
    internal QuestService? _questService;
    internal GameEventService? _gameEventService;
    internal SocketService? SocketService;
    internal AuthenticationService? AuthenticationService;
    internal Features.Chat.ChatService? _chatService;
    internal DungeonService? _dungeonService;

    public override ViewType Type => ViewType.CheatView;

    public override CanvasType CanvasType
    {
        // The getter ignores what the setter passed to the base, so a read gives the cheat canvas
        // whatever was assigned.
        get => CanvasType.Cheat;
        set => base.CanvasType = value;
    }

    public override void Setup(ViewData? viewData)
    {
        // Connections left from an earlier Setup are dropped before the binds below, so setting
        // the window up again does not stack a second handler on a button.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        BindCheat(Coins100, CheatType.Get100Coins);
        BindCheat(LevelUp, CheatType.LevelUp);
        BindCheat(Reset, CheatType.Reset);
        BindCheat(AddStorage, CheatType.AddStorage);
        TryBindClick(Exception, () => Push(new TestExceptionCommand()));
        // BindCheat above binds Reset too; this bind calls the event service directly instead of
        // pushing a command.
        TryBindClick(Reset, () => _gameEventService?.ResetAllEvents());
        TryBindClick(DailyQuestComplete, CompleteRandomDailyQuest);
        TryBindClick(StartTutorialButton, () => _tutorialService?.StartTutorial(TutorialField?.Text ?? ""));
        TryBindClick(TutorialGlobalButton, () =>
        {
            var id = ReadInt(TutorialGlobalField);
            if (id != -1)
            {
                Push(new StartGlobalQuestCheatCommand(id));
                Push(new UpdateGlobalCommand());
            }
        });
        TryBindClick(SetUserId, () =>
        {
            if (ReadInt(UserIdField) != -1)
            {
                // ReadInt serves only the check above; the text itself is passed on as typed, so
                // "007" keeps its leading zeros.
                ServerService.SetUserId(UserIdField?.Text ?? "");
            }
        });
        TryBindClick(ResetUserId, ServerService.ResetUserId);
        TryBindClick(AddAllDnk, () => Push(new DnkAddCommand(getAll: true)));
        TryBindClick(BestiaryComleteCurrentResearch, () => Push(new BestiaryCompleteCurrentResearchCommand(CheatMobResearchType.feature)));
        TryBindClick(SkipMutation, () => Push(new PetMutationCheatCommand()));
        TryBindClick(FullResearchMob, () => Push(new BestiaryCompleteCurrentResearchCommand(CheatMobResearchType.full)));
        TryBindClick(LevelUpPet, () => Push(new PetLevelUpCheat()));
        // An empty field reads as 0 and so pushes the random perk command, while 12 pushes the one
        // for perk 12.
        TryBindClick(AddPerk, () => Push(PerkCommand(ReadInt(PerkIdField))));
        TryBindClick(AddAchievement, () => Push(AchievementCommand(ReadInt(AchievementIdField))));
        TryBindClick(UnlockUserChatButton, () =>
        {
            if (!string.IsNullOrEmpty(UnlockUserChatInput?.Text))
            {
                _chatService?.PrivateUnBlockUser(UnlockUserChatInput.Text);
            }
        });
        TryBindClick(SocketUrlApply, () =>
        {
            if (SocketService is not null && !string.IsNullOrEmpty(SocketUrlField?.Text))
            {
                // Only stores the text; connecting is left to the ReconnectSocket button, which
                // calls Connect. An empty field leaves the earlier value.
                SocketService.TestUrlKey = SocketUrlField.Text;
            }
        });
        TryBindClick(ShowInspector, () =>
        {
            // Ensure reuses the scene's log panel, even an inactive one, and otherwise builds it
            // from its template. If it gives null, nothing is shown and the cheat window still
            // closes.
            DebugMessageLogView.Ensure(App, ViewService)?.ShowServerLogs();
            CloseView();
        });
        TryBindClick(ReconnectSocket, () => SocketService?.Connect());
        TryBindClick(DungeonTimerReset, () => _dungeonService?.ApiCheatResetTimer());
        // The key is read at the click: "abc" gives the channel "users:{abc}", and without a key
        // the braces stay empty.
        TryBindClick(SocketSendTestMessage, () => SocketService?.Send(SocketTestFrame(AuthenticationService?.UniqueKey ?? "")));
    }

    /// <summary>Binds the button to push the cheat with the item field's text split at every ";".</summary>
    public void BindCheat(Button? button, CheatType cheatType) =>
        TryBindClick(button, () => Push(new CheatCommand(cheatType, (InputField?.Text ?? "").Split(';'))));

    /// <summary>The field as a 32-bit whole number; a text that is not one reads as 0.</summary>
    public static int ReadInt(InputField? field) =>
        int.TryParse(field?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A positive id adds that perk, anything else a random one.</summary>
    public static Command PerkCommand(int id) => id > 0 ? new AddPerkCheatCommand(id) : new AddRandomPerkCheatCommand();

    /// <summary>A positive id grants that achievement, anything else a random one.</summary>
    public static Command AchievementCommand(int id) => id > 0 ? new AddAchievementCheatCommand(id) : new AddRandomAchievementCheatCommand();

    /// <summary>A frame shaped like the server's achievement push, on the player's own channel.</summary>
    public static string SocketTestFrame(string uniqueKey) =>
        new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = 200, ["uri"] = "get_achievement" },
            ["event"] = new JsonArray(new JsonObject { ["id"] = 87 }),
            ["channel"] = "users:{" + uniqueKey + "}",
        }.ToJsonString();

    private void CompleteRandomDailyQuest()
    {
        // A missing service or a null list counts as no quests. ToList fixes the active ones, so
        // the count check and the random pick see the same list.
        var active = (_dailyQuestService?.GetAllDailyQuest() ?? []).Where(q => q.State == DailyQuestProgressType.Active).ToList();
        if (active.Count > 0)
        {
            Push(new DailyQuestCompleteQuestCheatCommand(active.GetRandomElement().Id));
        }
    }

    /// <summary>
    /// Without a command service the command is dropped silently, so the click pushes nothing.
    /// </summary>
    private void Push(Command command) => _commandService?.PushCommand(command);
}
