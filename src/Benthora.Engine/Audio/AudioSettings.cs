using Benthora.Engine.Time;

namespace Benthora.Engine.Audio;

/// <summary>Process-wide audio facts: the running engine's audio clock.</summary>
public static class AudioSettings
{
    /// <summary>The audio clock in seconds (the process clock when no engine runs).</summary>
    public static double DspTime => EngineApp.Current?.Audio.DspTime ?? Clock.Current.RealtimeSeconds;
}
