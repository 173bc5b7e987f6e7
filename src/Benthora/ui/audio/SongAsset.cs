using System.Text.Json.Nodes;
using Benthora.Engine.Audio;
using Benthora.Engine.Time;
using Benthora.Logging;

namespace Benthora.Sound;

/// <summary>One music track: its clip, credits, loudness, loop flag and start rule.</summary>
public sealed class SongAsset
{
    public AudioClip? clip { get; init; }

    public string Author { get; init; } = "";

    public string SongName { get; init; } = "";

    public string LicenseNotes { get; init; } = "";

    /// <summary>The track's own loudness, multiplied into the source volume.</summary>
    public float volume { get; init; } = 1f;

    public bool canLoop { get; init; } = true;

    public RandomStartPosition startPosition { get; init; }

    /// <summary>Seconds the last <see cref="Preload"/> took, for the inspector.</summary>
    public float debugPreloadTime { get; private set; }

    /// <summary>Starts loading the clip's audio data when it is still unloaded, and records how long that took.</summary>
    public void Preload()
    {
        if (clip is { LoadState: AudioLoadState.Unloaded })
        {
            var watch = new ClockStopwatch(GameRegistry.Current.Clock);
            clip.LoadAudioData();
            debugPreloadTime = (float)watch.Elapsed.TotalSeconds;
        }
    }

    internal static SongAsset? Read(JsonNode? node)
    {
        if (node is not JsonObject o)
        {
            return null;
        }

        return new SongAsset
        {
            clip = BuiltInAudio.Clip(o["clip"]),
            Author = Value(o, "Author", ""),
            SongName = Value(o, "SongName", ""),
            LicenseNotes = Value(o, "LicenseNotes", ""),
            volume = Value(o, "volume", 1f),
            canLoop = Value(o, "canLoop", true),
            startPosition = Enum.TryParse<RandomStartPosition>(Value(o, "startPosition", ""), out var start) ? start : RandomStartPosition.Undefined,
        };
    }

    // a value of the wrong type is logged and read as the default, so one bad row never ends the music
    private static T Value<T>(JsonObject song, string name, T fallback)
    {
        var node = song[name];
        if (node is null)
        {
            return fallback;
        }

        if (node is JsonValue value && value.TryGetValue<T>(out var read))
        {
            return read;
        }

        LogUtils.LogError($"Song field {name} is not a {typeof(T).Name}: {node.ToJsonString()}");
        return fallback;
    }

    public override string ToString() => string.IsNullOrEmpty(SongName) ? clip?.Name ?? "(no clip)" : SongName;
}
