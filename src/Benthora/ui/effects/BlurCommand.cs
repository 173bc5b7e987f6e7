namespace Benthora.UI;

/// <summary>What a screen-blur request asks for.</summary>
public enum BlurCommand
{
    /// <summary>Capture the screen, copy it, then blur it.</summary>
    Blur = 0,

    /// <summary>Capture and copy only.</summary>
    Nothing = 1,
}
