using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Audio;

/// <summary>
/// A sound held as its encoded WAV or Ogg Vorbis bytes, with its length read from the header. Its audio data
/// loads on request (or when first played): the file is checked in the running engine's next audio step, so
/// the state reads <see cref="AudioLoadState.Loading"/> until then. Bad bytes leave the clip failed and logged.
/// </summary>
public sealed class AudioClip
{
    private readonly byte[] _data;

    private AudioClip(string name, byte[] data, AudioFileInfo? info)
    {
        Name = name;
        _data = data;
        if (info is { } i)
        {
            Format = i.Format;
            Channels = i.Channels;
            Frequency = i.Frequency;
            Samples = i.Samples;
            Length = i.Length;
        }
        else
        {
            LoadState = AudioLoadState.Failed;
        }
    }

    public string Name { get; }

    /// <summary>Seconds of sound; 0 for a clip that failed to read.</summary>
    public float Length { get; }

    public AudioFormat Format { get; }

    public int Channels { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one per channel set).</summary>
    public long Samples { get; }

    public AudioLoadState LoadState { get; private set; }

    /// <summary>The encoded file; what devices decode.</summary>
    internal ReadOnlySpan<byte> Data => _data;

    internal int DataLength => _data.Length;

    /// <summary>Device-owned decoded form; opaque to everything else.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>
    /// Wraps WAV or Ogg Vorbis bytes (the bytes are kept, not copied). Unreadable bytes give a clip in the
    /// <see cref="AudioLoadState.Failed"/> state, with the reason logged.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        var info = AudioFileReader.ReadHeader(data, out var error);
        if (info is null)
        {
            EngineLog.Error($"Audio clip '{name}' cannot be read: {error}");
        }

        return new AudioClip(name, data, info);
    }

    /// <summary>
    /// Starts loading the audio data: true when it is loaded or loading. The running engine finishes the load in
    /// its next audio step; without a running engine it finishes now.
    /// </summary>
    public bool LoadAudioData()
    {
        if (LoadState == AudioLoadState.Unloaded)
        {
            LoadState = AudioLoadState.Loading;
            if (EngineApp.Current is { } app)
            {
                app.Audio.QueueLoad(this);
            }
            else
            {
                CompleteLoad();
            }
        }

        return LoadState is AudioLoadState.Loading or AudioLoadState.Loaded;
    }

    /// <summary>Forgets the loaded state; the next play or load reads the data again.</summary>
    public void UnloadAudioData()
    {
        if (LoadState == AudioLoadState.Loaded)
        {
            LoadState = AudioLoadState.Unloaded;
        }
    }

    internal void CompleteLoad()
    {
        if (LoadState != AudioLoadState.Loading)
        {
            return;
        }

        var error = AudioFileReader.Validate(_data, Format);
        if (error is null)
        {
            LoadState = AudioLoadState.Loaded;
            return;
        }

        LoadState = AudioLoadState.Failed;
        EngineLog.Error($"Audio clip '{Name}' failed to load: {error}");
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {LoadState})";
}
