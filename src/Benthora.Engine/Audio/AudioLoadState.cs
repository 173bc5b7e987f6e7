namespace Benthora.Engine.Audio;

/// <summary>Where a clip's audio data stands: not read yet, being read, ready to play, or unreadable.</summary>
public enum AudioLoadState
{
    Unloaded,
    Loading,
    Loaded,
    Failed,
}
