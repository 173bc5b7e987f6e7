using Benthora.Engine.Time;

namespace Benthora.Engine.Audio;

/// <summary>Audio facts of the current engine: its audio clock.</summary>
public static class AudioSettings
{
    private static readonly SystemClock ProcessClock = new();

    /// <summary>The audio clock in seconds of the current engine (the process clock when this flow has none).</summary>
    public static double DspTime => EngineApp.Current?.Audio.DspTime ?? ProcessClock.RealtimeSeconds;
}
