using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Routines;

/// <summary>
/// Runs one routine at a time in small steps under the scheduler's shared per-frame budget: a step that yields
/// <see cref="CallAgain"/> is followed by the next one in the same frame while the budget lasts, a step that yields
/// null ends the routine's work for this frame. Installing a routine raises <see cref="Version"/>, which ends the one
/// installed before; so does <see cref="Cancel"/>. The completion runs only when the routine ran to its end; a step
/// that throws is logged and ends the routine without it.
/// </summary>
public sealed class TimeSlicedRoutine
{
    private Routine? _routine;

    /// <summary>Raised by every install and cancel; a routine runs only while the version it was installed with holds.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the routine installed last is still running.</summary>
    public bool IsRunning => _routine is { IsRunning: true };

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = nameof(TimeSlicedRoutine);

    /// <summary>
    /// Ends the running routine and starts <paramref name="steps"/> on <paramref name="host"/> (its first step runs
    /// now); <paramref name="completed"/> runs after its last step, unless it was ended or failed first.
    /// </summary>
    public Routine Start(Behaviour host, IEnumerator steps, Action? completed = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(steps);
        _routine?.Stop();
        var run = new Run(this, steps, completed, ++Version);
        _routine = host.StartRoutine(run);
        _routine.Name = Name;
        return _routine;
    }

    /// <summary>Ends the running routine without its completion.</summary>
    public void Cancel()
    {
        Version++;
        _routine?.Stop();
        _routine = null;
    }

    /// <summary>Drives one installed routine: checks the version before each step and turns its end into the completion.</summary>
    private sealed class Run(TimeSlicedRoutine owner, IEnumerator steps, Action? completed, int version) : IEnumerator
    {
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (owner.Version != version)
            {
                return false;
            }

            bool more;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                EngineLog.Error($"Time-sliced routine '{owner.Name}' failed: {e}");
                return false;
            }

            if (owner.Version != version)
            {
                return false; // the step itself installed another routine or cancelled this one
            }

            if (more)
            {
                Current = steps.Current is CallAgain ? steps.Current : null;
                return true;
            }

            Current = null;
            if (completed is not null)
            {
                try
                {
                    completed();
                }
                catch (Exception e)
                {
                    EngineLog.Error($"The completion of time-sliced routine '{owner.Name}' failed: {e}");
                }
            }

            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
