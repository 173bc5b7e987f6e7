using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Fades a background image from transparent to a dark sea-blue veil when created.</summary>
public class BackgroundFadeInAnimation : Behaviour
{
    public static readonly Color Veil = new(0f, 0.032f, 0.084f, 0.8f);

    public Image? Background;

    protected override void Awake()
    {
        Background ??= GetComponent<Image>();
        if (Background is null)
        {
            return;
        }

        Background.Color = Color.Clear;
        Background.TweenColor(Veil, 0.5f);
    }
}
