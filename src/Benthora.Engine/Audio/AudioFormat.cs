namespace Benthora.Engine.Audio;

/// <summary>The encodings a clip can hold.</summary>
public enum AudioFormat
{
    Wav,
    Ogg,
}
