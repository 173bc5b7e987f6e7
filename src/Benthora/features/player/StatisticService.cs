using System.Collections;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>The player's statistic entries, joined to their prototypes, and their death and kill totals.</summary>
public class StatisticService : ServiceBase
{
    private ResourceService? _resourceService = null;

    /// <summary>The entries by their position in the server's list.</summary>
    public Dictionary<int, StatisticState> StatisticStates { get; } = [];

    /// <summary>Raised each time the entries were replaced.</summary>
    public Cell<int> Version { get; } = new(0);

    /// <summary>The entries whose prototype is of the kind, in dictionary order.</summary>
    public List<StatisticState> GetByType(StatisticDataEnum kind) =>
        StatisticStates.Values.Where(s => s.Data?.statisticType == kind).ToList();

    public DeathStatistic GetDeathStatistic() => new(GetByType(StatisticDataEnum.death));

    public KillStatistic GetKillStatistic() => new(GetByType(StatisticDataEnum.kill));

    /// <summary>
    /// Fetches the player's entries and, when one names a prototype not yet known, the prototypes; then replaces the
    /// entries, each joined to its prototype by id. An unsuccessful answer keeps the entries there were.
    /// </summary>
    public IEnumerator UpdateStatistics()
    {
        var user = new ApiStatisticMessage();
        yield return user;
        if (!user.HasSuccessResult || user.Response?.statistic is not { } records)
        {
            yield break;
        }

        var entries = records.OfType<StatisticJsonState>().ToList();
        if (_resourceService is { } resources && entries.Any(e => !resources.StatisticPrototype.ContainsKey(e.Id)))
        {
            yield return new ApiStatisticListMessage();
        }

        StatisticStates.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            var record = entries[i];
            record.UID = i;
            var state = new StatisticState();
            state.OnCreate(record);
            if (_resourceService?.StatisticPrototype.TryGetValue(record.Id, out var prototype) == true)
            {
                state.SetData(prototype);
            }
            else
            {
                LogUtils.LogError("Statistic " + record.Id + " has no prototype and counts towards nothing");
            }

            StatisticStates[i] = state;
        }

        Version.value++;
    }

    public override void ResetService()
    {
        base.ResetService();
        StatisticStates.Clear();
    }
}
