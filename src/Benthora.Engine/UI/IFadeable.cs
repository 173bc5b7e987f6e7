namespace Benthora.Engine.UI;

/// <summary>Something that can fade itself in and out, such as a busy indicator.</summary>
public interface IFadeable
{
    /// <summary>Starts fading out.</summary>
    void FadeAway();

    /// <summary>Starts fading in; false when it cannot.</summary>
    bool TryFadeIn();
}
