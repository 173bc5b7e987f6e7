using Benthora.Sound;
using Benthora.UI;

namespace Benthora;

public static partial class Extensions
{
    /// <summary>Makes the mood the music's target, from its start, when there is a music service.</summary>
    public static void Play(this MusicMood mood) => Locator.Service<MusicService>()?.Set(mood);
}
