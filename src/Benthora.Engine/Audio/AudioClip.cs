using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Audio;

/// <summary>
/// A sound held as its encoded WAV or Ogg Vorbis bytes, with its length read from the header. Its audio data
/// loads on request (or when first played): the file is checked in the running engine's next audio step, so
/// the state reads <see cref="AudioLoadState.Loading"/> until then. Bad bytes leave the clip failed and logged.
/// A clip that can read its file again holds the bytes only while its data is loaded.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<byte[]?>? _readAgain;
    private byte[]? _data;

    private AudioClip(string name, byte[] data, AudioFileInfo? info, Func<byte[]?>? readAgain)
    {
        Name = name;
        _readAgain = readAgain;

        // a clip that can read its file again keeps only the header's figures until its data loads
        _data = readAgain is null ? data : null;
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

    internal int DataLength => _data?.Length ?? 0;

    /// <summary>The encoded file itself, for a device that reads it in place; none while the data is not loaded.</summary>
    internal byte[]? DataArray => _data;

    /// <summary>Device-owned decoded form; opaque to everything else.</summary>
    internal object? DeviceData { get; set; }

    /// <summary>
    /// Wraps WAV or Ogg Vorbis bytes (the bytes are kept, not copied). Unreadable bytes give a clip in the
    /// <see cref="AudioLoadState.Failed"/> state, with the reason logged.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] data) => Create(name, data, readAgain: null);

    /// <summary>
    /// A clip of a file that <paramref name="readAgain"/> reads afresh: <paramref name="data"/> (the file as read now) gives the
    /// header and is let go; the file is read again when the data loads and let go again when it unloads.
    /// </summary>
    public static AudioClip FromFile(string name, byte[] data, Func<byte[]?> readAgain)
    {
        ArgumentNullException.ThrowIfNull(readAgain);
        return Create(name, data, readAgain);
    }

    private static AudioClip Create(string name, byte[] data, Func<byte[]?>? readAgain)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        var info = AudioFileReader.ReadHeader(data, out var error);
        if (info is null)
        {
            EngineLog.Error($"Audio clip '{name}' cannot be read: {error}");
        }

        return new AudioClip(name, data, info, readAgain);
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

    /// <summary>Forgets the loaded state (and the bytes, when the file can be read again); the next play or load reads the data again.</summary>
    public void UnloadAudioData()
    {
        if (LoadState == AudioLoadState.Loaded)
        {
            LoadState = AudioLoadState.Unloaded;
            if (_readAgain is not null)
            {
                _data = null;
            }
        }
    }

    internal void CompleteLoad()
    {
        if (LoadState != AudioLoadState.Loading)
        {
            return;
        }

        _data ??= _readAgain?.Invoke();
        var error = _data is null ? "its file can no longer be read" : AudioFileReader.Validate(_data, Format);
        if (error is null)
        {
            LoadState = AudioLoadState.Loaded;
            return;
        }

        LoadState = AudioLoadState.Failed;
        _data = _readAgain is null ? _data : null;
        EngineLog.Error($"Audio clip '{Name}' failed to load: {error}");
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {LoadState})";
}
