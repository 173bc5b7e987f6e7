using System.Globalization;
using System.Text;
using Benthora.Engine.Time;

namespace Benthora.Logging;

/// <summary>
/// The start-up timing recorder: each <see cref="Next"/> closes the running stage and opens the next one, and the
/// closed stages go into <see cref="LogUtils.LoadTimings"/>. One recorder per game is shared by the first scene and the boot.
/// </summary>
public sealed class LoadTimer(IClock clock)
{
    private readonly ClockStopwatch _stage = new(clock);
    private readonly List<(string Label, double Milliseconds)> _stages = [];
    private string? _running;

    /// <summary>The recorder of the current game's start-up, on its engine's clock.</summary>
    public static LoadTimer Shared => GameRegistry.Current.State(static registry => new LoadTimer(registry.Clock));

    /// <summary>Whether a stage is open.</summary>
    public bool IsRunning => _running is not null;

    /// <summary>The stages closed since the last <see cref="Begin"/>, in order.</summary>
    public IReadOnlyList<(string Label, double Milliseconds)> Stages => _stages;

    /// <summary>Forgets the stages of an earlier start-up and opens the first stage.</summary>
    public void Begin(string label)
    {
        _stages.Clear();
        _running = null;
        Next(label);
    }

    /// <summary>Closes the running stage, if any, and opens one under the label.</summary>
    public void Next(string label)
    {
        End();
        _running = label;
        _stage.Restart();
    }

    /// <summary>Closes the running stage.</summary>
    public void End()
    {
        if (_running is null)
        {
            return;
        }

        var ms = _stage.Elapsed.TotalMilliseconds;
        _stages.Add((_running, ms));
        LogUtils.LoadTimings[_running] = ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
        _running = null;
    }

    /// <summary>The closed stages as a table, one line per stage in the order they ran.</summary>
    public string FormatTable()
    {
        var width = _stages.Count == 0 ? 0 : _stages.Max(s => s.Label.Length);
        var text = new StringBuilder("Load timings:");
        foreach (var (label, ms) in _stages)
        {
            text.Append('\n').Append(label.PadRight(width)).Append(" | ")
                .Append(ms.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(9)).Append(" ms");
        }

        return text.ToString();
    }
}
