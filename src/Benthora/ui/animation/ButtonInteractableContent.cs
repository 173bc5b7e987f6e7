using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Fades the button's content group to <see cref="FadeValue"/> while the button cannot be pressed.</summary>
public class ButtonInteractableContent : Behaviour
{
    public const float FadeSeconds = 0.125f;

    public Button? _button;
    public CanvasGroup? _canvasGroup;
    public float FadeValue = 0.4f;

    [NotCloned]
    private bool _interactable;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _canvasGroup = GetComponent<CanvasGroup>();

        // the opposite of the button's state, so the first physics step always sees a change
        _interactable = _button is not { Interactable: true };
    }

    protected override void OnEnable() => Fade();

    protected override void FixedUpdate()
    {
        var now = _button is { Interactable: true };
        if (now != _interactable)
        {
            _interactable = now;
            Fade();
        }
    }

    private void Fade() => _canvasGroup?.TweenAlpha(_interactable ? 1f : FadeValue, FadeSeconds);
}
