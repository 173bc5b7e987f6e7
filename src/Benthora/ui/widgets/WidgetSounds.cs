using Benthora.Sound;

namespace Benthora.UI;

/// <summary>Where counters and pickers send their sounds: the sound service while it runs, a recorder in tests.</summary>
public static class WidgetSounds
{
    public static Action<SoundEffects.Enum>? Player { get; set; }

    public static void Play(SoundEffects.Enum sound) => Player?.Invoke(sound);
}
