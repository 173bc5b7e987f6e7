namespace Benthora.UI;

/// <summary>Where counters and pickers send their sounds; the sound service plugs in its player, tests a recorder.</summary>
public static class WidgetSounds
{
    public static Action<WidgetSound>? Player { get; set; }

    public static void Play(WidgetSound sound) => Player?.Invoke(sound);
}
