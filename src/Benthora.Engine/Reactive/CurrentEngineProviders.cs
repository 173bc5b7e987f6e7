using R3;

namespace Benthora.Engine.Reactive;

/// <summary>
/// The reactive library's process-wide default frame and time providers, forwarding to the providers of the engine
/// current in the calling flow, so operators created without a provider still run on their own engine.
/// </summary>
internal static class CurrentEngineProviders
{
    private static readonly CurrentFrameProvider Frames = new();
    private static readonly CurrentTimeProvider Times = new();

    /// <summary>Installs the forwarding providers as the library's defaults; repeated calls change nothing.</summary>
    public static void Install()
    {
        ObservableSystem.DefaultFrameProvider = Frames;
        ObservableSystem.DefaultTimeProvider = Times;
    }

    private static EngineApp Engine =>
        EngineApp.Current ?? throw new InvalidOperationException("A frame-based operator needs a running engine.");

    private sealed class CurrentFrameProvider : FrameProvider
    {
        public override long GetFrameCount() => Engine.FrameProvider.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => Engine.FrameProvider.Register(callback);
    }

    private sealed class CurrentTimeProvider : TimeProvider
    {
        private static TimeProvider Provider => EngineApp.Current?.TimeProvider ?? System;

        public override DateTimeOffset GetUtcNow() => Provider.GetUtcNow();

        public override long GetTimestamp() => Provider.GetTimestamp();

        public override long TimestampFrequency => Provider.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => Provider.LocalTimeZone;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Provider.CreateTimer(callback, state, dueTime, period);
    }
}
