namespace Benthora;

/// <summary>
/// Statistics of the current game's registry that only developer tools show: the service being started and the
/// cost of injections, measured on the engine clock's timestamp.
/// </summary>
public static class LocatorDebug
{
    /// <summary>The service whose start-up is running, or null.</summary>
    public static Type? currentlyInitializedService
    {
        get => Current.CurrentlyInitializedService;
        internal set => Current.CurrentlyInitializedService = value;
    }

    /// <summary>Clock timestamp ticks spent in injections since start.</summary>
    public static long _totalInjectionTicks => Current.TotalInjectionTicks;

    /// <summary>The most clock timestamp ticks spent in injections within one frame.</summary>
    public static long _longestInjectionPerFrame => Current.LongestInjectionPerFrame;

    public static long _ticksThisFrame => Current.TicksThisFrame;

    public static long _frameIndex => Current.FrameIndex;

    private static Statistics Current => GameRegistry.Current.State<Statistics>();

    internal static long Start(GameRegistry registry) => registry.Clock.Timestamp;

    /// <summary>Adds one injection's cost, started at <paramref name="startedAt"/>, to the totals of this frame.</summary>
    internal static void Finish(GameRegistry registry, long startedAt)
    {
        var stats = registry.State<Statistics>();
        var ticks = registry.Clock.Timestamp - startedAt;
        var frame = registry.App?.Time.FrameCount ?? 0;
        // only the main thread opens a frame's measurement; another thread's injection adds to the open one
        if (frame != stats.FrameIndex && registry.MainThread is { } main && main == Thread.CurrentThread)
        {
            stats.FrameIndex = frame;
            stats.TicksThisFrame = 0;
        }

        stats.TicksThisFrame += ticks;
        stats.TotalInjectionTicks += ticks;
        stats.LongestInjectionPerFrame = Math.Max(stats.LongestInjectionPerFrame, stats.TicksThisFrame);
    }

    /// <summary>The figures of one game.</summary>
    internal sealed class Statistics
    {
        public Type? CurrentlyInitializedService;
        public long TotalInjectionTicks;
        public long LongestInjectionPerFrame;
        public long TicksThisFrame;
        public long FrameIndex;
    }
}
