using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The pet's speech bubble: one line at a time, with the bowl or the scoop beside it.</summary>
public sealed class SpeechBubblePet : SimpleSpeechBubble
{
    public enum ImageType
    {
        Null = 0,
        None = 1,
        Scoop = 2,
        Bowl = 3,
    }

    public SceneObject? Bowl;
    public SceneObject? Scoop;
    public ImageType currentType = ImageType.Null;

    /// <summary>Says the line unless a bubble shows; a duration above 0 hides it that long after it has popped up.</summary>
    public void ShowText(string text, ImageType type, float duration)
    {
        if (currentType != ImageType.Null)
        {
            return;
        }

        currentType = type;
        if (Text is not null)
        {
            Text.Text = text;
        }

        TurnOffImages();
        (type switch { ImageType.Scoop => Scoop, ImageType.Bowl => Bowl, _ => null })?.SetActive(true);
        Appear(duration);
    }

    protected override void OnHidden() => currentType = ImageType.Null;

    public void TurnOffImages()
    {
        Bowl?.SetActive(false);
        Scoop?.SetActive(false);
    }
}
