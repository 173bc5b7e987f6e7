namespace Benthora.Engine.Platform;

/// <summary>
/// Tells when the runtime's compiler has gone quiet after a burst: it compiles (and recompiles hot methods) on its own
/// thread, whose heap arena keeps what the compiler freed, resident, until the heap is trimmed. The count of compiled
/// methods is looked at once per <see cref="CheckSeconds"/>; a count that grew since the last quiet and then stayed the
/// same for a whole look is a quiet, once per burst.
/// </summary>
internal sealed class CompilerQuiet(Func<long> compiledCount)
{
    public CompilerQuiet()
        : this(static () => System.Runtime.JitInfo.GetCompiledMethodCount())
    {
    }

    /// <summary>Seconds between two looks at the count.</summary>
    internal const double CheckSeconds = 1;

    private double _nextLook = double.NegativeInfinity;
    private long _lastLook = -1;
    private long _atLastQuiet;

    /// <summary>Whether the compiler has just gone quiet, given the real time.</summary>
    public bool JustQuiet(double now)
    {
        if (now < _nextLook)
        {
            return false;
        }

        _nextLook = now + CheckSeconds;
        var compiled = compiledCount();
        var unchanged = compiled == _lastLook;
        _lastLook = compiled;
        if (!unchanged || compiled == _atLastQuiet)
        {
            return false;
        }

        _atLastQuiet = compiled;
        return true;
    }
}
