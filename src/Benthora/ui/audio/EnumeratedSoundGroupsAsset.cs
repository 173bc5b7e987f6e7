/*
 * Load builds the clip lists per sound group from the JSON table, or gives null when the table
 * cannot be read.
 */
using Benthora.Engine.Audio;

namespace Benthora.Sound;

/// <summary>The clip lists of the sound groups, from the built-in resource "Benthora_SoundEffectGroups".</summary>
public sealed class EnumeratedSoundGroupsAsset(Dictionary<SoundEffects.Groups, List<AudioClip>> lists, AudioClip? defaultAsset)
    : EnumeratedAudioLists<SoundEffects.Groups, AudioClip>(lists, defaultAsset)
{
    public const string ResourceName = "Benthora_SoundEffectGroups";

    public static EnumeratedSoundGroupsAsset? Load()
    {
        if (BuiltInAudio.LoadTable(ResourceName) is not { } table)
        {
            return null;
        }

        // The fallback is null when "default" names no clip.
        var (lists, fallback) = Read(table, BuiltInAudio.Clip, ResourceName);
        return new EnumeratedSoundGroupsAsset(lists, fallback);
    }
}
