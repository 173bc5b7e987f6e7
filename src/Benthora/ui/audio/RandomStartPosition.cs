namespace Benthora.Sound;

/// <summary>Where a song starts: left to the music service's flag, at a random time, or at its beginning.</summary>
public enum RandomStartPosition
{
    Undefined = 0,
    Random = 1,
    FromStart = 2,
}
