namespace Benthora.Engine.Audio;

/// <summary>What the header of an audio file says: its encoding, channels, sample rate and sample frames.</summary>
internal readonly record struct AudioFileInfo(AudioFormat Format, int Channels, int Frequency, long Samples)
{
    public float Length => Frequency > 0 ? (float)((double)Samples / Frequency) : 0f;
}
