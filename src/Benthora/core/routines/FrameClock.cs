namespace Benthora;

/// <summary>
/// The frame figures that core helpers read: the last frame's duration in game time and the frame count.
/// By default they come from the running engine; with no engine a frame lasts 1/60 s and the count stays 0.
/// </summary>
public static class FrameClock
{
    private static Func<float> _deltaTime = DefaultDeltaTime;
    private static Func<long> _frameCount = DefaultFrameCount;

    public static Func<float> DeltaTimeSource
    {
        get => _deltaTime;
        set => _deltaTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Func<long> FrameCountSource
    {
        get => _frameCount;
        set => _frameCount = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Seconds of game time the last frame took.</summary>
    public static float DeltaTime => _deltaTime();

    public static long FrameCount => _frameCount();

    /// <summary>Puts the default sources back.</summary>
    public static void Reset()
    {
        _deltaTime = DefaultDeltaTime;
        _frameCount = DefaultFrameCount;
    }

    private static float DefaultDeltaTime() => Benthora.Engine.EngineApp.Current?.Time.DeltaTime ?? 1f / 60f;

    private static long DefaultFrameCount() => Benthora.Engine.EngineApp.Current?.Time.FrameCount ?? 0;
}
