using Benthora.Engine;
using Benthora.Engine.Audio;

namespace Benthora.Sound;

/// <summary>The mixer snapshots and groups of the game's audio, from the built-in resource "Benthora_AudioSettings".</summary>
public sealed class AudioConfigurationsAsset
{
    public const string ResourceName = "Benthora_AudioSettings";

    public AudioMixerSnapshot? Normal { get; init; }

    public AudioMixerSnapshot? Obscured { get; init; }

    public AudioMixerGroup? MusicGroup { get; init; }

    public AudioMixerGroup? SoundEffectsGroup { get; init; }

    /// <summary>Muffle the mix while a blurred overlay covers the screen ("Muffle When overlayed").</summary>
    public bool MuffleWhenBlurred { get; init; }

    /// <summary>Reads {"Normal": snapshot, "Obscured": snapshot, "MusicGroup": group, "SoundEffectsGroup": group, "MuffleWhenBlurred": bool}, names of the engine mixer.</summary>
    public static AudioConfigurationsAsset? Load()
    {
        if (BuiltInAudio.LoadTable(ResourceName) is not { } table || EngineApp.Current is not { } app)
        {
            return null;
        }

        var mixer = app.Audio.Mixer;
        return new AudioConfigurationsAsset
        {
            Normal = mixer.FindSnapshot((string?)table["Normal"] ?? ""),
            Obscured = mixer.FindSnapshot((string?)table["Obscured"] ?? ""),
            MusicGroup = mixer.FindGroup((string?)table["MusicGroup"] ?? ""),
            SoundEffectsGroup = mixer.FindGroup((string?)table["SoundEffectsGroup"] ?? ""),
            MuffleWhenBlurred = (bool?)table["MuffleWhenBlurred"] ?? false,
        };
    }
}
