using System.Collections;
using Benthora.Data;
using Benthora.Features.Pets;
using Benthora.Features.Quests;
using Benthora.Net.Messages;

namespace Benthora.Logging;

/// <summary>Runs the cheat service's routine of one cheat kind.</summary>
public sealed class CheatCommand(CheatType cheatType, IReadOnlyList<string> texts) : TapBlockingCommand
{
    private CheatService? _cheatService = null;

    public CheatType Type { get; } = cheatType;

    public IReadOnlyList<string> Texts { get; } = texts;

    public override IEnumerator ExecuteCoroutine()
    {
        var service = _cheatService ?? throw new InvalidOperationException("CheatCommand has no cheat service.");
        return Type switch
        {
            CheatType.Get100Coins => service.Get100Money(),
            CheatType.LevelUp => service.LevelUp(),
            CheatType.AddStorage => service.AddToStorage(Texts),
            CheatType.Reset => service.ResetSave(),
            CheatType.ResetDailyTimer => service.ResetDailyTimer(),
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "no cheat routine for this kind"),
        };
    }
}

/// <summary>
/// The full reset: the server's account, then the client's persisted data, then a new start-up. The server is asked
/// first because clearing the data ends the login, and a request without one is refused.
/// </summary>
public sealed class ResetCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiResetMessage();
        yield return new ApiGetStats();
        Locator.ClearPersistentData();
        CommandService?.PushCommand(new BootstrapCommand());
        UpdateDelayed(GameDataType.Player, 1f);
    }
}

/// <summary>Raises the pet a level through the feeding request's cheat flag.</summary>
public sealed class PetLevelUpCheat : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiFeedPetMessage(0, 0) { cheat = true };
        yield return request;
        if (request.HasSuccessResult)
        {
            CommandService?.PushCommand(new PetUpdateCommand());
        }
    }
}

/// <summary>Mutates the pet at once with the DNA in its slots.</summary>
public sealed class PetMutationCheatCommand : TapBlockingCommand
{
    private PetService? _petService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var slots = _petService?.Pet.SlotUids() ?? [];
        yield return new ApiPetMutationMessage(slots, cheat: true);
        CommandService?.PushCommand(new AfterMutationCommand());
    }
}

/// <summary>Adds a creature's DNA, or every DNA; it does not block taps.</summary>
public sealed class DnkAddCommand : Command
{
    private readonly int _itemId;
    private readonly int _mobId;
    private readonly bool _getAll;

    public DnkAddCommand(int itemId, int mobId) => (_itemId, _mobId) = (itemId, mobId);

    public DnkAddCommand(bool getAll) => _getAll = getAll;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiDnkAddMessage(_itemId, _mobId, _getAll);
        UpdateImmediate(GameDataType.DNA);
    }
}

/// <summary>Adds the perk of the id, then refreshes the perks, the player and the effects.</summary>
public sealed class AddPerkCheatCommand(int perkId) : TapBlockingCommand
{
    public int PerkId { get; } = perkId;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiAddPerkCheatMessage(PerkId);
        GameDataUpdateService?.UpdateGameDataByType(GameDataType.Perk);
        UpdateImmediate(GameDataType.Player);
        UpdateImmediate(GameDataType.PlayerEffect);
    }
}

/// <summary>Adds a perk of the server's choice.</summary>
public sealed class AddRandomPerkCheatCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiAddRandomPerkCheatMessage();
        GameDataUpdateService?.UpdateGameDataByType(GameDataType.Perk);
    }
}

/// <summary>Grants the achievement of the id; the server's push tells the client.</summary>
public sealed class AddAchievementCheatCommand(int achievementId) : TapBlockingCommand
{
    public int AchievementId { get; } = achievementId;

    public override IEnumerator ExecuteCoroutine() => new ApiAddAchievementCheatMessage(AchievementId);
}

/// <summary>Grants an achievement of the server's choice.</summary>
public sealed class AddRandomAchievementCheatCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine() => new ApiAddRandomAchievementCheatMessage();
}

/// <summary>Completes bestiary research, then refreshes the bestiary.</summary>
public sealed class BestiaryCompleteCurrentResearchCommand(CheatMobResearchType researchType) : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiBestiaryCompleteCurrentResearch(researchType);
        UpdateDelayed(GameDataType.Bestiary, 1f);
    }
}

/// <summary>Passes a daily quest through the quest action's cheat flag.</summary>
public sealed class DailyQuestCompleteQuestCheatCommand(int questId) : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine() => new ApiQuestActionMessage(questId, ApiQuestActionType.pass, cheat: true);
}

/// <summary>Starts the global quest of the id.</summary>
public sealed class StartGlobalQuestCheatCommand(int questId) : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine() => new ApiStartGlobalQuestCheatMessage(questId);
}
