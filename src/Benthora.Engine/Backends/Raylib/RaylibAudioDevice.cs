/*
 * Links engine audio objects to native Raylib handles through two kinds of record made on first
 * use: VoiceOf hangs a Voice on the source's DeviceState, and DataOf hangs a ClipData on the
 * clip's DeviceData. Start and StartOneShot load through these records, and the other calls act on
 * whatever the source's voice holds. Update has to run regularly while anything plays, since it
 * feeds the streams, notices their end and frees finished one-shots. Release ends one source,
 * while clip records stay until Dispose frees everything in dependency order.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Benthora.Engine.Audio;
using Benthora.Engine.Diagnostics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Sound through Raylib's audio device: a source's own clip plays as a music stream (seek, position, looping),
/// each one-shot as an alias of the clip's decoded sound, freed once it has finished. Streams read the clip's
/// own bytes, pinned for as long as the device lives.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly List<Voice> _voices = [];
    /// <summary>
    /// Entries stay here until Dispose, because streams of several voices may read the same pinned
    /// bytes and aliases share the decoded sound.
    /// </summary>
    private readonly List<ClipData> _clips = [];

    public bool IsAudible => true;

    public void Attach(AudioSystem audio)
    {
    }

    public void Start(AudioSource source, AudioClip clip, double position, bool loop)
    {
        var voice = VoiceOf(source);
        // A voice keeps its stream after stopping, so starting the same clip again reuses it and
        // only another clip costs a load.
        if (voice.MusicClip != clip)
        {
            UnloadMusic(voice);
            var data = DataOf(clip);
            var music = RL.Raylib.LoadMusicStreamFromMemory(FileType(clip), (byte*)data.Bytes, data.Size);
            // The old stream is already gone here, so on failure the voice is left with no
            // MusicClip and Playing false, and the later calls pass over its stream.
            if (!RL.Raylib.IsMusicValid(music))
            {
                EngineLog.Error($"Audio clip '{clip.Name}' cannot be streamed by the audio device");
                return;
            }

            voice.Music = music;
            voice.MusicClip = clip;
        }

        voice.Music.Looping = loop;
        // Stopping rewinds a reused stream to its beginning, which is why a position of 0 needs no
        // seek below.
        RL.Raylib.StopMusicStream(voice.Music);
        RL.Raylib.SetMusicVolume(voice.Music, voice.Volume);
        RL.Raylib.PlayMusicStream(voice.Music);
        if (position > 0)
        {
            RL.Raylib.SeekMusicStream(voice.Music, (float)position);
        }

        voice.Playing = true;
    }

    public void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var data = DataOf(clip);
        if (!data.HasSound)
        {
            // A failed decode is remembered on the clip, so a broken clip logs its error once
            // rather than at each one-shot.
            if (data.SoundFailed)
            {
                return;
            }

            var wave = RL.Raylib.LoadWaveFromMemory(FileType(clip), (byte*)data.Bytes, data.Size);
            if (!RL.Raylib.IsWaveValid(wave))
            {
                data.SoundFailed = true;
                EngineLog.Error($"Audio clip '{clip.Name}' cannot be decoded by the audio device");
                return;
            }

            data.Sound = RL.Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the decoded wave can go at once.
            RL.Raylib.UnloadWave(wave);
            data.HasSound = true;
        }

        var voice = VoiceOf(source);
        // An alias shares the sound's samples but has its own playback state, so one clip can
        // overlap itself; the sound must outlive its aliases.
        var alias = RL.Raylib.LoadSoundAlias(data.Sound);
        RL.Raylib.SetSoundVolume(alias, voice.Volume * volumeScale);
        RL.Raylib.PlaySound(alias);
        // The scale is kept so SetVolume can recompute the product: at volume 0.5 and scale 0.8
        // the shot plays at 0.4, and a later volume of 0.25 brings it to 0.2.
        voice.OneShots.Add(new OneShot(alias, volumeScale));
    }

    public void Stop(AudioSource source)
    {
        if (source.DeviceState is not Voice voice)
        {
            return;
        }

        // Only playback ends here; the stream stays loaded for a later Start, and Release is what
        // unloads it.
        StopClip(source, finished: false);
        foreach (var shot in voice.OneShots)
        {
            RL.Raylib.StopSound(shot.Alias);
            RL.Raylib.UnloadSoundAlias(shot.Alias);
        }

        voice.OneShots.Clear();
    }

    public void StopClip(AudioSource source, bool finished)
    {
        if (source.DeviceState is Voice { MusicClip: not null, Playing: true } voice)
        {
            RL.Raylib.StopMusicStream(voice.Music);
            voice.Playing = false;
        }
    }

    public void Seek(AudioSource source, double position)
    {
        if (source.DeviceState is Voice { MusicClip: not null, Playing: true } voice)
        {
            RL.Raylib.SeekMusicStream(voice.Music, (float)position);
        }
    }

    public void SetLoop(AudioSource source, bool loop)
    {
        if (source.DeviceState is Voice { MusicClip: not null } voice)
        {
            voice.Music.Looping = loop;
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        // Creates the voice if need be, so a volume set before the first start is kept and applied
        // by Start and StartOneShot.
        var voice = VoiceOf(source);
        voice.Volume = volume;
        if (voice.MusicClip is not null)
        {
            RL.Raylib.SetMusicVolume(voice.Music, volume);
        }

        foreach (var shot in voice.OneShots)
        {
            RL.Raylib.SetSoundVolume(shot.Alias, volume * shot.Scale);
        }
    }

    public bool TryGetPosition(AudioSource source, out double position)
    {
        if (source.DeviceState is Voice { MusicClip: not null, Playing: true } voice)
        {
            position = RL.Raylib.GetMusicTimePlayed(voice.Music);
            return true;
        }

        position = 0;
        return false;
    }

    public void Release(AudioSource source)
    {
        if (source.DeviceState is not Voice voice)
        {
            return;
        }

        // Stop looks the voice up through DeviceState, so it has to run before that is cleared.
        Stop(source);
        UnloadMusic(voice);
        _voices.Remove(voice);
        source.DeviceState = null;
    }

    public void Update()
    {
        foreach (var voice in _voices)
        {
            if (voice is { Playing: true, MusicClip: not null })
            {
                RL.Raylib.UpdateMusicStream(voice.Music);
                // A stream that does not loop turns Playing off when it runs out, after which
                // TryGetPosition returns false.
                voice.Playing = RL.Raylib.IsMusicStreamPlaying(voice.Music);
            }

            // Walks backwards because RemoveAt shifts later entries down: removing index 1 of 3
            // moves only index 2, already visited.
            for (var i = voice.OneShots.Count - 1; i >= 0; i--)
            {
                var alias = voice.OneShots[i].Alias;
                if (!RL.Raylib.IsSoundPlaying(alias))
                {
                    RL.Raylib.UnloadSoundAlias(alias);
                    voice.OneShots.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>Frees every stream, alias and sound; runs before the audio device closes.</summary>
    public void Dispose()
    {
        // Voices go first: aliases share the samples of the sounds unloaded below, and streams
        // read the bytes whose pins are freed there.
        foreach (var voice in _voices)
        {
            foreach (var shot in voice.OneShots)
            {
                RL.Raylib.UnloadSoundAlias(shot.Alias);
            }

            voice.OneShots.Clear();
            UnloadMusic(voice);
            voice.Source.DeviceState = null;
        }

        _voices.Clear();
        foreach (var data in _clips)
        {
            if (data.HasSound)
            {
                RL.Raylib.UnloadSound(data.Sound);
            }

            data.Pin.Free();
            data.Clip.DeviceData = null;
        }

        _clips.Clear();
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (source.DeviceState is Voice voice)
        {
            return voice;
        }

        voice = new Voice(source);
        source.DeviceState = voice;
        _voices.Add(voice);
        return voice;
    }

    private ClipData DataOf(AudioClip clip)
    {
        // A record left by another device instance is not reused, as its pin and sound belong to
        // that device; a new one replaces it on the clip.
        if (clip.DeviceData is ClipData own && own.Owner == this)
        {
            return own;
        }

        // the decoder reads the clip's own bytes in place (streams keep reading them while they play): pinned, not copied
        var pin = GCHandle.Alloc(clip.DataArray ?? [], GCHandleType.Pinned);
        var data = new ClipData(this, clip, pin);
        clip.DeviceData = data;
        _clips.Add(data);
        return data;
    }

    /// <summary>The decoder's file type, as a C string (literal data never moves).</summary>
    private static sbyte* FileType(AudioClip clip) => clip.Format == AudioFormat.Ogg
        ? (sbyte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(".ogg\0"u8))
        : (sbyte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(".wav\0"u8));

    private static void UnloadMusic(Voice voice)
    {
        if (voice.MusicClip is null)
        {
            return;
        }

        RL.Raylib.StopMusicStream(voice.Music);
        RL.Raylib.UnloadMusicStream(voice.Music);
        voice.MusicClip = null;
        voice.Playing = false;
    }

    private readonly record struct OneShot(RL.Sound Alias, float Scale);

    private sealed class Voice(AudioSource source)
    {
        public AudioSource Source { get; } = source;

        /// <summary>
        /// A field rather than a property, since Music is a struct and Looping is set on it in
        /// place.
        /// </summary>
        public RL.Music Music;

        public AudioClip? MusicClip { get; set; }

        public bool Playing { get; set; }

        public float Volume { get; set; } = 1f;

        public List<OneShot> OneShots { get; } = [];
    }

    private sealed class ClipData(RaylibAudioDevice owner, AudioClip clip, GCHandle pin)
    {
        public RaylibAudioDevice Owner { get; } = owner;

        public AudioClip Clip { get; } = clip;

        public GCHandle Pin { get; } = pin;

        /// <summary>
        /// The address holds only while the pin does, so nothing may read it after Dispose frees
        /// the pin.
        /// </summary>
        public nint Bytes { get; } = pin.AddrOfPinnedObject();

        /// <summary>
        /// Taken from the pinned array rather than the clip, so a clip with null data gives 0.
        /// </summary>
        public int Size { get; } = ((byte[])pin.Target!).Length;

        public RL.Sound Sound;

        public bool HasSound { get; set; }

        public bool SoundFailed { get; set; }
    }
}
