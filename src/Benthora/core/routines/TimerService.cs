using System.Globalization;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Logging;
using R3;

namespace Benthora;

/// <summary>Runs actions when due, refreshes countdown cells once per whole second and merges data refreshes by kind.</summary>
public class TimerService : ServiceBase
{
    private readonly List<ScheduledAction> _scheduleStaged = [];
    private readonly Dictionary<Cell<TimeSpan>, TimerCell> _timerActions = [];
    private readonly Dictionary<GameDataType, CoroToken> updateTokens = [];
    private readonly Dictionary<GameDataType, ScheduledAction> _dataUpdatesSchedule = [];
    private int previousSeconds = -1;
    private IDisposable? _tick;

    public override int ServiceLoadOrder => 4;

    public IReadOnlyList<ScheduledAction> Staged => _scheduleStaged;

    private double Now => Registry.App?.Time.RealtimeSinceStartup ?? 0;

    public override System.Collections.IEnumerator Init()
    {
        // one tick for the whole process, also across restarts
        _tick ??= Observable.Interval(TimeSpan.FromSeconds(0.01)).Subscribe(_ => Tick());
        yield break;
    }

    /// <summary>Stages a new action due after the given seconds.</summary>
    /// <summary>The staged actions, the data refreshes due and the countdowns by name.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Header(string.Format(CultureInfo.InvariantCulture, "Staged [{0}]", _scheduleStaged.Count));
        foreach (var staged in _scheduleStaged)
        {
            gui.Label(staged.ToString());
        }

        gui.Header(string.Format(CultureInfo.InvariantCulture, "Data refreshes [{0}]", _dataUpdatesSchedule.Count));
        foreach (var (type, due) in _dataUpdatesSchedule)
        {
            gui.Label(type + ": " + due);
        }

        gui.Header(string.Format(CultureInfo.InvariantCulture, "Countdowns [{0}]", _timerActions.Count));
        foreach (var timer in _timerActions.Values)
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: {1}{2}", timer.name, timer.cell.value, timer.done ? " (done)" : ""));
        }

        return false;
    }

    public void Schedule(float afterSeconds, Action? action, string? name = null) =>
        Stage(new ScheduledAction { _action = action, DueTime = Now + afterSeconds, Name = name });

    /// <summary>Reuses the entry in the variable (making one when empty) and stages it again.</summary>
    public void Reschedule(ref ScheduledAction? entry, float afterSeconds, Action? action, string? name = null)
    {
        entry ??= new ScheduledAction();
        if (!entry.UnStaged)
        {
            _scheduleStaged.Remove(entry);
        }

        entry._action = action;
        entry.DueTime = Now + afterSeconds;
        entry.Name = name;
        Stage(entry);
    }

    public void UnSchedule(ScheduledAction? entry)
    {
        if (entry is not null && !entry.UnStaged && _scheduleStaged.Remove(entry))
        {
            entry.UnStaged = true;
        }
    }

    /// <summary>Takes the first staged entry of that name out of the list.</summary>
    public void Remove(string name)
    {
        var index = _scheduleStaged.FindIndex(e => e.Name == name);
        if (index >= 0)
        {
            _scheduleStaged.RemoveAt(index);
        }
    }

    /// <summary>Schedules a refresh of the kind; requests meanwhile share one token and the earlier due time.</summary>
    public CoroToken Update(GameDataType type, float afterSeconds)
    {
        _dataUpdatesSchedule.TryGetValue(type, out var entry);
        if (entry is not null && !entry.UnStaged && afterSeconds > entry.DueTime - Now)
        {
            return OpenToken(type);
        }

        OpenToken(type);
        Reschedule(ref entry, afterSeconds, () => RunRefresh(type), type.ToString());
        _dataUpdatesSchedule[type] = entry!;
        return updateTokens[type];
    }

    public CoroToken Update(GameDataType type, TimeSpan after) => Update(type, (float)after.TotalSeconds);

    public CoroToken Update(GameDataType type, DateTime dueLocal) =>
        Update(type, (float)(dueLocal - Clock.LocalNow).TotalSeconds);

    /// <summary>Registers or re-arms the cell as a countdown and refreshes it at once.</summary>
    public void UpdateTimerCell(Cell<TimeSpan> cell, float timeLeft, string name)
    {
        if (!_timerActions.TryGetValue(cell, out var entry))
        {
            entry = new TimerCell(cell);
            _timerActions[cell] = entry;
        }

        entry.name = name;
        entry._dueTime = (int)(Now + timeLeft);
        entry.done = false;
        Refresh(entry, (int)Now);
    }

    internal void Tick()
    {
        var now = Now;
        var seconds = (int)now;
        if (seconds != previousSeconds)
        {
            previousSeconds = seconds;
            foreach (var entry in _timerActions.Values)
            {
                try
                {
                    Refresh(entry, seconds);
                }
                catch (Exception ex)
                {
                    LogUtils.LogErrorOnce(() => "in Schedule Service Ticks: " + ex, "tickErr");
                }
            }
        }

        while (_scheduleStaged.Count > 0 && _scheduleStaged[0].DueTime < Now)
        {
            var entry = _scheduleStaged[0];
            _scheduleStaged.RemoveAt(0);
            entry.UnStaged = true;
            try
            {
                entry._action?.Invoke();
            }
            catch (Exception ex)
            {
                LogUtils.LogError("In scheduler", ex);
            }
        }
    }

    private static void Refresh(TimerCell entry, int seconds)
    {
        if (entry.done)
        {
            return;
        }

        var left = Math.Max(0, entry._dueTime - seconds);
        entry.cell.value = TimeSpan.FromSeconds(left);
        entry.done = left == 0;
    }

    private void Stage(ScheduledAction entry)
    {
        entry.UnStaged = false;
        var index = _scheduleStaged.FindIndex(e => e.DueTime > entry.DueTime);
        _scheduleStaged.Insert(index < 0 ? _scheduleStaged.Count : index, entry);
    }

    private CoroToken OpenToken(GameDataType type)
    {
        if (!updateTokens.TryGetValue(type, out var token) || token.UpdateFinished)
        {
            token = new CoroToken();
            updateTokens[type] = token;
        }

        return token;
    }

    private void RunRefresh(GameDataType type)
    {
        // a request made while this refresh runs gets a new token, finished by a later refresh
        var token = updateTokens[type];
        updateTokens.Remove(type);
        if (GameDataUpdateService is null)
        {
            token.UpdateFinished = true;
            return;
        }

        // a kind with nothing to refresh is done at once, so a wait on its token ends
        if (GameDataUpdateService.UpdateGameDataByType(type, () => token.UpdateFinished = true) is null)
        {
            token.UpdateFinished = true;
        }
    }

    /// <summary>A staged action; callers may keep one and stage it again.</summary>
    public sealed class ScheduledAction
    {
        internal Action? _action;

        public double DueTime { get; internal set; }

        public bool UnStaged { get; internal set; } = true;

        public string? Name { get; internal set; }

        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "{0} in {1:0.00}s", Name, DueTime - (EngineApp.Current?.Time.RealtimeSinceStartup ?? 0));
    }

    /// <summary>A countdown cell refreshed once per whole second.</summary>
    public sealed class TimerCell(Cell<TimeSpan> cell)
    {
        public string name = "";
        public Cell<TimeSpan> cell = cell;
        public int _dueTime;
        public bool done;
    }
}
