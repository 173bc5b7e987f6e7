using Benthora.Data;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Logging;

/// <summary>A stats request carrying a cheat kind under "data"; its answer is applied as the stats request's.</summary>
public class CheatMessage : ApiGetStats
{
    public CheatMessage(CheatType cheatType)
        : base("data")
    {
        Wrapper.ManualParameters["type"] = TypeText(cheatType);
    }

    public override bool ContainsAdditionalParameters => false;

    /// <summary>The type text the server knows the cheat by.</summary>
    public static string TypeText(CheatType cheatType) => cheatType switch
    {
        CheatType.Get100Coins => "add-money",
        CheatType.Get100Prems => "add-premium-money",
        CheatType.LevelUp => "level-up",
        CheatType.AddStorage => "add-loot",
        CheatType.SetHardness => "set-hardness",
        _ => throw new ArgumentOutOfRangeException(nameof(cheatType), cheatType, "no type text for this cheat"),
    };
}

/// <summary>The hardness cheat; its vessel and value are held but, as a stats request, not sent.</summary>
public sealed class SetHardnessMessage(int uid, int value) : CheatMessage(CheatType.SetHardness)
{
    public int Uid { get; } = uid;

    public int Value { get; } = value;
}

/// <summary>Gives the player one of each listed item.</summary>
public sealed class CheatMessageStorage(List<int>? ids) : MessageWithVoidResponse("api_cheat_to_get")
{
    public List<int> list = ids ?? [];
}

/// <summary>Adds the perk of the id.</summary>
public sealed class ApiAddPerkCheatMessage(int perkId) : MessageWithVoidResponse("api/cheat/add_perk")
{
    public int id = perkId;
}

/// <summary>Adds a perk of the server's choice.</summary>
public sealed class ApiAddRandomPerkCheatMessage() : MessageWithVoidResponse("api/cheat/add_perk")
{
    public override bool ContainsAdditionalParameters => false;
}

/// <summary>Grants the achievement of the id.</summary>
public sealed class ApiAddAchievementCheatMessage(int achievementId) : MessageWithVoidResponse("api/cheat/achievements")
{
    public int id = achievementId;
}

/// <summary>Grants an achievement of the server's choice.</summary>
public sealed class ApiAddRandomAchievementCheatMessage() : MessageWithVoidResponse("api/cheat/achievements")
{
    public override bool ContainsAdditionalParameters => false;
}

/// <summary>Completes the current bestiary research, or the whole research of the creature.</summary>
public sealed class ApiBestiaryCompleteCurrentResearch(CheatMobResearchType researchType) : MessageWithVoidResponse("api/bestiary/cheat-research")
{
    public string mode = researchType.ToString();
}

/// <summary>Starts the global quest of the id.</summary>
public sealed class ApiStartGlobalQuestCheatMessage(int questId) : MessageWithVoidResponse("api/global_quest/start")
{
    public int id = questId;
}

/// <summary>Makes the daily reward due at once.</summary>
public sealed class ApiResetDailyRewardTimerMessage() : MessageWithVoidResponse("api/daily/reset")
{
    public override bool ContainsAdditionalParameters => false;
}

/// <summary>Moves the player to a cell of the map.</summary>
public sealed class ApiCheatChangePlayerLocationMessageCommand : MessageCommand
{
    public ApiCheatChangePlayerLocationMessageCommand(int x, int y)
        : base("api/cheat/location")
    {
        Add("x", x);
        Add("y", y);
    }
}

/// <summary>The map cells where the dungeon of the id stands.</summary>
public sealed class ApiCheatGetDungeonLocationMessageCommand : MessageCommand<DungeonLocationResponse>
{
    public ApiCheatGetDungeonLocationMessageCommand(int dungeonId)
        : base("api/cheat/dungeon/get_location")
    {
        Add("id", dungeonId);
    }
}

/// <summary>The answer of the dungeon location lookup.</summary>
public sealed class DungeonLocationResponse : ResponseBase
{
    [System.Text.Json.Serialization.JsonPropertyName("locations")]
    public List<Features.Battle.ApiTitan.PositionSmallCaps>? Locations { get; set; }
}

/// <summary>Opens every dungeon's timer at once; nothing of its answer is used.</summary>
public sealed class ApiCheatClearDungeonTimerMessage() : MessageCommand("api/cheat/dungeon/clear_timer");

/// <summary>Adds a creature's DNA, or every DNA.</summary>
public sealed class ApiDnkAddMessage(int itemId, int mobId, bool getAll) : MessageWithVoidResponse("api/dnk/add")
{
    public int item_id = itemId;

    public int mob_id = mobId;

    public bool get_all = getAll;
}
