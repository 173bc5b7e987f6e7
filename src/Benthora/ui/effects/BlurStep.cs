namespace Benthora.UI;

/// <summary>Where the screen-blur machine stands.</summary>
public enum BlurStep
{
    Off = 0,
    Requested = 1,
    PassedToCamera = 2,
    ReturnedFromCamera = 3,
    Blurring = 4,
}
