/*
 * Load turns the JSON table into clip lists keyed by intro sound, which the base class then
 * serves.
 */
using Benthora.Engine.Audio;

namespace Benthora.Sound;

/// <summary>The clip lists of the creature intro sounds, from the built-in resource "Benthora_MobSounds".</summary>
public sealed class EnumeratedMonsterIntroAsset(Dictionary<MobIntroSoundEnum, List<AudioClip>> lists, AudioClip? defaultAsset)
    : EnumeratedAudioLists<MobIntroSoundEnum, AudioClip>(lists, defaultAsset)
{
    public const string ResourceName = "Benthora_MobSounds";

    public static EnumeratedMonsterIntroAsset? Load()
    {
        if (BuiltInAudio.LoadTable(ResourceName) is not { } table)
        {
            return null;
        }

        // Keys that match no enum value are logged and skipped; names without a clip are dropped
        // from their list.
        var (lists, fallback) = Read(table, BuiltInAudio.Clip, ResourceName);
        return new EnumeratedMonsterIntroAsset(lists, fallback);
    }
}
