using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>A sound service that records the single effects it is asked to play instead of playing them.</summary>
internal sealed class RecordingSoundService(List<SoundEffects.Enum> played) : SoundService
{
    public override void Play(SoundEffects.Enum sound, bool suppressMusic = false) => played.Add(sound);
}
