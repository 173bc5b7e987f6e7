/*
 * Keeps a table from alert type to badge source and answers state queries from it. Init fills the
 * table from Sources and starts InjectSources, which waits for all services before it injects the
 * sources. AlertView asks through GetState, while Inspect walks the same table and asks the
 * sources directly. Before Init the table is empty, and between Init and the end of the wait the
 * sources can already be asked although this service has not injected them yet.
 */
using System.Collections;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Holds one badge source per alert type; a source's services are injected once every service has started.</summary>
public class AlertService : ServiceBase
{
    /// <summary>The source of each alert type.</summary>
    public readonly Dictionary<AlertType, IAlertState> AlertLists = [];

    /// <summary>
    /// When this is null, Init still fills the table but starts no injection.
    /// </summary>
    protected internal CoroutineService? CoroutineService;

    /// <summary>
    /// Kept in a field because ReRun takes it by reference, so a repeated Init passes in the handle
    /// of the earlier run.
    /// </summary>
    private Coro? _injection;

    /// <summary>The sources in registration order, one for every alert type; a feature replaces its least source in place.</summary>
    protected virtual IEnumerable<(AlertType Type, Func<IAlertState> Create)> Sources =>
    [
        (AlertType.AdCanWatchAlert, () => new Benthora.Platform.AdCanWatchAlert()),
        (AlertType.BestiaryParamAlert, () => new Benthora.Features.Player.BestiaryParamAlert()),
        (AlertType.DailyRewardClaimAlert, () => new Benthora.Features.Economy.DailyRewardCanClaimAlert()),
        (AlertType.QuestAlert, () => new Benthora.Features.Quests.QuestAlert()),
        (AlertType.PinnedQuestAlert, () => new Benthora.Features.Quests.PinnedQuestAlert()),
        (AlertType.AnyAchievementAlert, () => new Benthora.Features.Player.AnyAchievementAlert()),
        (AlertType.AnyPerkAlert, () => new Benthora.Features.Player.AnyPerkAlert()),
        (AlertType.PerkSingleAlert, () => new Benthora.Features.Player.PerkIsNewByIdAlert()),
        (AlertType.AchievementSingleAlert, () => new Benthora.Features.Player.AchievementIsNewByIdAlert()),
        (AlertType.GotNewMailAlert, () => new Benthora.Features.Economy.GotMailAlert()),
        (AlertType.BountyQuestAlert, () => new Benthora.Features.Quests.BountyQuestAlert()),
        (AlertType.MapTileRewardAvailableAlert, () => new Benthora.Features.Journey.MapTileRewardedAlert()),
        (AlertType.BackpackLootUpdateAlert, () => new Benthora.Features.Economy.BackpackLootUpdateAlert()),
        (AlertType.DailyQuestCanClaimAlert, () => new Benthora.Features.Quests.DailyQuestCanClaimAlert()),
        (AlertType.GlobalQuestAnyUpdate, () => new Benthora.Features.Quests.GlobalQuestAnyUpdate()),
        (AlertType.SimpleQuestAnyUpdate, () => new Benthora.Features.Quests.SimpleQuestAnyUpdate()),
        (AlertType.QuestAnyUpdateByUid, () => new Benthora.Features.Quests.QuestAnyUpdateByUid()),
        (AlertType.LoginAlert, () => new LoginAlert()),
        (AlertType.ShopNewIchtisAlert, () => new Benthora.Features.Economy.ShopNewIchtisAlert()),
        (AlertType.ShopNewModuleAlert, () => new Benthora.Features.Economy.ShopNewModuleAlert()),
        (AlertType.CraftNewRecipeAlert, () => new Benthora.Features.Economy.CraftNewRecipeAlert()),
        (AlertType.LevelUpAlert, () => new Benthora.Features.Player.LevelUpAlert()),
        (AlertType.DnaAlert, () => new Benthora.Features.Pets.DnaAlert()),
        (AlertType.PetAddedAlert, () => new Benthora.Features.Pets.PetAddedAlert()),
        (AlertType.PetMutationAlert, () => new Benthora.Features.Pets.PetMutationAlert()),
        (AlertType.PetLootClaimAlert, () => new Benthora.Features.Pets.PetLootClaimAlert()),
        (AlertType.PvpSettingsAvailableAlert, () => new Benthora.Features.Battle.PvpSettingsAvailableAlert()),
        (AlertType.ModuleDestroyedAlert, () => new Benthora.Features.Vessel.ModuleDestroyedAlert()),
        (AlertType.StateIsNewInBackpackAlert, () => new Benthora.Features.Economy.StateIsNewInBackpackAlert()),
        (AlertType.StateIsNewByTypeInBackPackAlert, () => new Benthora.Features.Economy.StateIsNewByTypeInBackPackAlert()),
        (AlertType.StateIsNewAlert, () => new Benthora.Data.StateIsNewAlert()),
        (AlertType.AnyStateIsNewByTypeAlert, () => new Benthora.Data.AnyStateIsNewByTypeAlert()),
        (AlertType.BestiaryMobAlert, () => new Benthora.Features.Player.BestiaryMobAlert()),
        (AlertType.BestiaryAlert, () => new Benthora.Features.Player.BestiaryAlert()),
    ];

    /// <summary>
    /// As an iterator, this does nothing until it is stepped; the first step then does all the work
    /// without waiting a frame.
    /// </summary>
    public override IEnumerator Init()
    {
        // A repeated Init starts from an empty table, so no source of the earlier run stays
        // behind.
        AlertLists.Clear();
        foreach (var (type, create) in Sources)
        {
            // The indexer lets a later entry of the same type replace an earlier one, where Add
            // would throw. Each Init creates new source objects.
            AlertLists[type] = create();
        }

        if (CoroutineService is { } host)
        {
            // The wait gets its own routine because this Init is itself part of the start-up being
            // waited for; waiting here could hold that start-up back.
            host.ReRun(ref _injection, InjectSources(), nameForInspector: "Alert sources");
        }

        yield break;
    }

    /// <summary>The state of the type's source with the parameter; a missing or failing source is logged and counts as none.</summary>
    public AlertStateType? GetState(AlertType type, object? parameter = null)
    {
        if (!AlertLists.TryGetValue(type, out var source))
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find {0} in Alert Service", type));
            // Null means that no source is registered, unlike None from a source that has nothing
            // to show. AlertView hides the badge for both, but leaves its sprite untouched on
            // null.
            return null;
        }

        try
        {
            // The parameter is passed on unchecked; each source decides what it accepts, and
            // AlertBaseNoParameter sources ignore it.
            return source.GetAlertState(parameter);
        }
        catch (Exception ex)
        {
            // Catching every exception keeps one broken source from stopping the caller, for
            // instance AlertView.CheckAny halfway through its list of types.
            LogUtils.LogError("Alert source " + type + " failed", ex);
            return AlertStateType.None;
        }
    }

    private IEnumerator InjectSources()
    {
        // Checks the flag again each time the routine is resumed, and ends the wait as soon as it
        // is true.
        while (!Locator.AllInitialized.value)
        {
            yield return null;
        }

        // Reads the table only after the wait, so a source swapped in meanwhile is injected too.
        // One added after this loop has to be injected by whoever adds it.
        foreach (var source in AlertLists.Values)
        {
            Locator.Inject(source);
        }
    }

    /// <summary>The registered alert sources, each with its state now.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        foreach (var (type, source) in AlertLists)
        {
            AlertStateType state;
            // Bypasses GetState so that a failure appears as a row in the inspector instead of an
            // error in the log each time the list is drawn.
            try
            {
                // Asked without a parameter, so a source that works by id or type shows its answer
                // for null here.
                state = source.GetAlertState();
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                // Replaces the state row of this source, and the loop goes on with the next one.
                // Exceptions outside the two filtered kinds leave the method.
                gui.Warning(type + ": " + e.Message);
                continue;
            }

            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}]: {2}", type, source.GetType().Name, state));
        }

        return false;
    }
}
