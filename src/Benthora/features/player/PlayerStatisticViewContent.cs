/*
 * Fetches the player's statistics, then shows two totals and a table for the chosen one. Fill
 * starts a routine that waits for the service and then calls ShowStatistics, which fills the
 * toggles and binds their clicks. A click stores the toggle in _selectedStatistic, and the binding
 * on that cell runs UpdateStatistics to switch the toggles and refill the table.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The statistics tab: the death and kill totals on two toggles, and the entries of the selected one in a table.</summary>
public sealed class PlayerStatisticViewContent : InnerView<Void>
{
    private readonly Cell<StatisticToggle?> _selectedStatistic = new(null);
    private readonly List<PlayerStatisticViewCell> _rows = [];
    private StatisticService? _statisticService = null;

    public StatisticToggle? Deaths;
    public StatisticToggle? Kills;
    public ExpandableGrid? InfoTable;
    public SceneObject? TablePrefab;

    public IReadOnlyList<PlayerStatisticViewCell> Rows => _rows;

    /// <summary>True once the player's entries were fetched and the toggles filled.</summary>
    public bool Filled { get; private set; }

    public StatisticToggle? Selected => _selectedStatistic.value;

    public override void Fill(Void data)
    {
        // Drops the cell and click bindings of the previous fill before ShowStatistics makes new
        // ones.
        Collector.DisconnectAll();
        base.Fill(data);
        Filled = false;
        StartRoutine(FillWhenFetched());
    }

    private IEnumerator FillWhenFetched()
    {
        // Without a service the wait is skipped, and the totals are built from empty lists.
        if (_statisticService is not null)
        {
            yield return _statisticService.UpdateStatistics();
        }

        ShowStatistics();
    }

    /// <summary>Shows the totals of the entries held now and binds the toggles.</summary>
    public void ShowStatistics()
    {
        Bind(_selectedStatistic, _ => UpdateStatistics());
        var deaths = _statisticService?.GetDeathStatistic() ?? new DeathStatistic([]);
        var kills = _statisticService?.GetKillStatistic() ?? new KillStatistic([]);
        Deaths?.Fill(deaths.ToString(), deaths.DeathCount);
        Kills?.Fill(kills.ToString(), kills.KillCount);
        BindSelect(Deaths);
        BindSelect(Kills);
        Filled = true;
    }

    private void BindSelect(StatisticToggle? toggle)
    {
        if (toggle?.Toggle is not { } button)
        {
            return;
        }

        // Clears old click handlers first, so that calling ShowStatistics again does not leave
        // several on one button.
        button.OnClick.RemoveAllListeners();
        Collector.add = ReactiveUtils.BindClick(button, () => _selectedStatistic.value = toggle);
    }

    /// <summary>
    /// With nothing selected, both toggles are switched off and the table stays as it is.
    /// </summary>
    public void UpdateStatistics()
    {
        var selected = _selectedStatistic.value;
        Deaths?.Change(selected is not null && ReferenceEquals(selected, Deaths));
        Kills?.Change(selected is not null && ReferenceEquals(selected, Kills));
        if (selected is null || _statisticService is null)
        {
            return;
        }

        // Toggles are told apart by reference, and the entries are read from the service again
        // rather than kept from ShowStatistics.
        FillTable(ReferenceEquals(selected, Deaths) ? _statisticService.GetDeathStatistic().StatisticState : _statisticService.GetKillStatistic().StatisticState);
    }

    public void FillTable(List<StatisticState> entries)
    {
        // Cleared even when there is no table; otherwise the callback below adds the rows back as
        // they are filled.
        _rows.Clear();
        if (InfoTable is null)
        {
            return;
        }

        if (TablePrefab is not null)
        {
            InfoTable.Prefab = TablePrefab;
        }

        InfoTable.Bind<StatisticState, PlayerStatisticViewCell>(entries, (entry, row) =>
        {
            row.Fill(entry);
            _rows.Add(row);
        }, null);
    }
}
