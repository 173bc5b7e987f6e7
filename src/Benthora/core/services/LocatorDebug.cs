using System.Diagnostics;

namespace Benthora;

/// <summary>Statistics of the registry that only developer tools show: the service being started and the cost of injections.</summary>
public static class LocatorDebug
{
    /// <summary>The service whose start-up is running, or null.</summary>
    public static Type? currentlyInitializedService { get; internal set; }

    /// <summary>Stopwatch ticks spent in injections since start.</summary>
    public static long _totalInjectionTicks { get; private set; }

    /// <summary>The most stopwatch ticks spent in injections within one frame.</summary>
    public static long _longestInjectionPerFrame { get; private set; }

    public static long _ticksThisFrame { get; private set; }

    public static long _frameIndex { get; private set; }

    #pragma warning disable RS0030 // moves to the engine's clock
    internal static long Start() => Stopwatch.GetTimestamp();
    #pragma warning restore RS0030

    /// <summary>Adds one injection's cost, started at <paramref name="startedAt"/>, to the totals of this frame.</summary>
    internal static void Finish(long startedAt)
    {
        #pragma warning disable RS0030 // moves to the engine's clock
        var ticks = Stopwatch.GetTimestamp() - startedAt;
        #pragma warning restore RS0030
        var frame = Engine.EngineApp.Current?.Time.FrameCount ?? 0;
        if (frame != _frameIndex)
        {
            _frameIndex = frame;
            _ticksThisFrame = 0;
        }

        _ticksThisFrame += ticks;
        _totalInjectionTicks += ticks;
        _longestInjectionPerFrame = Math.Max(_longestInjectionPerFrame, _ticksThisFrame);
    }
}
