/*
 * Turns a GameDataType into a running refresh routine, so callers need not know which service or
 * request serves it. The single-kind UpdateGameDataByType checks the value, asks Refresh for the
 * matching routine and runs it on CoroutineService. The named shortcuts below it only fix the
 * kind, while the array overload runs UpdateAll, which starts the kinds through the same
 * single-kind method and then waits for them. A null result means nothing was started, so callers
 * must allow for it.
 */
using System.Collections;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>The one entry point that refreshes a kind of server data.</summary>
public class GameDataUpdateService : ServiceBase
{
    /// <summary>
    /// Host of the routines started here; while it is null both overloads return null and nothing
    /// is refreshed.
    /// </summary>
    protected internal CoroutineService? CoroutineService;
    protected internal ResourceService? ResourceService;
    /// <summary>
    /// Serves two kinds, Ichtis and MapTiles, so both give no routine while it is null.
    /// </summary>
    protected internal UpdateStorageService? UpdateStorageService;
    /// <summary>
    /// Only supplies the current vessel for the Ichtis refresh; the update itself goes through
    /// UpdateStorageService.
    /// </summary>
    protected internal IchtisService? IchtisService;
    protected internal InventoryService? InventoryService;
    protected internal BackpackService? BackpackService;
    protected internal QuestService? QuestService;
    protected internal PerkService? PerkService;
    protected internal AchievementService? AchievementService;
    protected internal PlayerEffectService? PlayerEffectService;
    protected internal RatingService? RatingService;
    protected internal MailingService? MailingService;

    /// <summary>Starts the refresh of one kind of data; the exit callback runs when it has ended. None when the kind has no refresh.</summary>
    public virtual Coro? UpdateGameDataByType(GameDataType type, Action? onExit = null)
    {
        // Catches numbers cast to the enum without a member, such as 19. Refresh would also give
        // null for them, but silently; a defined kind whose service is null does return null
        // without a log line.
        if (!Enum.IsDefined(type))
        {
            LogUtils.LogError("Not implemented Data Update Type " + type);
            return null;
        }

        // The host is tested first, so no request or command object is created when nothing could
        // run it. On this path onExit is not called, so a caller waiting on the callback must
        // check for null.
        if (CoroutineService is null || Refresh(type) is not { } routine)
        {
            return null;
        }

        // The routine is named after the kind, for example "Update Quest".
        return CoroutineService.Run(routine, onExit, null, "Update " + type);
    }

    /// <summary>Refreshes every listed kind, in order and side by side, and ends when all have ended; the callback is not used.</summary>
    public Coro? UpdateGameDataByType(GameDataType[] types, Action? onExit = null) =>
        CoroutineService?.Run(UpdateAll(types), nameForInspector: "Update " + string.Join(", ", types));

    public Coro? PlayerUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Player, onExit);

    public Coro? PlayerEffectUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.PlayerEffect, onExit);

    public Coro? IchtisUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Ichtis, onExit);

    public Coro? InventoryUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Inventory, onExit);

    public Coro? BackpackUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Backpack, onExit);

    public Coro? QuestUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Quest, onExit);

    public Coro? PerkUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Perk, onExit);

    public Coro? AchievementUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Achievement, onExit);

    /// <summary>
    /// Needs no service field besides the host, since Refresh creates the request itself.
    /// </summary>
    public Coro? BestiaryUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Bestiary, onExit);

    /// <summary>
    /// The pet service is looked up through Locator on each call, not held in a field.
    /// </summary>
    public Coro? PetUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Pet, onExit);

    public Coro? BountyUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Bounty, onExit);

    public Coro? RatingUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.Rating, onExit);

    public Coro? DnaUpdate(Action? onExit = null) => UpdateGameDataByType(GameDataType.DNA, onExit);

    private IEnumerator UpdateAll(GameDataType[] types)
    {
        // ToList matters: Select is lazy, and the list makes every kind start, in array order,
        // before the wait begins. OfType drops the nulls of kinds that did not start, so with
        // three kinds of which one gives null, two are awaited. A kind listed twice is started
        // twice.
        var started = types.Select(t => UpdateGameDataByType(t)).OfType<CoroToken>().ToList();
        yield return BenthoraUtils.WaitForAll(started, "Waiting for data updates");
    }

    // kinds whose owning services have no refresh yet give none
    private IEnumerator? Refresh(GameDataType type) => type switch
    {
        GameDataType.AllPrototypes => ResourceService?.Update(true),
        GameDataType.Player => new ApiUpdatePlayerMessage(),
        GameDataType.PlayerEffect => PlayerEffectService?.Update(),
        GameDataType.Ichtis => UpdateStorageService?.UpdateEntity(new UpdateStorageBuilder().Add(IchtisService?.CurrentIcthis.value)),
        GameDataType.Inventory => InventoryService?.Update(),
        GameDataType.Backpack => BackpackService?.Update(),
        GameDataType.Quest => QuestService?.UpdateQuestStates(),
        GameDataType.Perk => PerkService?.Update(),
        GameDataType.Achievement => AchievementService?.Update(),
        GameDataType.Rating => RatingService?.Update(),
        GameDataType.Bounty => Locator.Service<BountyService>()?.Update(),
        GameDataType.Bestiary => new ApiBestiaryList(),
        GameDataType.MapTiles => UpdateStorageService?.UpdateMapTiles(),
        GameDataType.api_get_stats => new ApiGetStats(),
        GameDataType.DNA => new DnaUpdateStateCommand().ExecuteCoroutine(),
        GameDataType.Pet => Locator.Service<Features.Pets.PetService>()?.Update(),
        GameDataType.Titans => Locator.Service<TitanService>()?.Update(),
        GameDataType.Shop => Locator.Service<ShopService>()?.Update(),
        GameDataType.Mail => MailingService?.UpdateMailList(),
        _ => null,
    };
}
