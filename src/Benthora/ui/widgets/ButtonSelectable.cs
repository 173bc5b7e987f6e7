using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A button with a selected state and its sprite, a dimmed look while it cannot be pressed, and a click stream.</summary>
public class ButtonSelectable : Behaviour
{
    /// <summary>The opacity of a control that cannot be pressed.</summary>
    public const float DefaultDisabledOpacity = 0.4f;

    private bool _selectedState;

    public Button? button;

    /// <summary>The image whose sprite changes while selected.</summary>
    public Image? graphic;

    /// <summary>The sprite shown before the selection.</summary>
    public Sprite? previousSprite;

    public Sprite? onSelectedSprite;

    /// <summary>Graphics dimmed together with the button.</summary>
    public List<Graphic> additionalGraphics = [];

    /// <summary>Objects switched off while the button cannot be pressed.</summary>
    public List<SceneObject> interactableGraphics = [];

    /// <summary>When set, an unselected button is dimmed even while it can be pressed.</summary>
    public bool FadeOnUnselected;

    public float disabledOpacity = DefaultDisabledOpacity;

    /// <summary>The optional press and highlight animation; it re-checks its routine when the selection changes.</summary>
    public ButtonAnimationWithHighLight? anomationAndHighlight;

    public Sprite? Sprite
    {
        get => graphic?.Sprite;
        set
        {
            if (graphic is not null)
            {
                graphic.Sprite = value;
            }
        }
    }

    public Graphic? TargetGraphic => button?.TargetGraphic;

    public bool Interactable
    {
        get => button is { Interactable: true };
        set
        {
            if (button is not null)
            {
                button.Interactable = value;
            }

            SetOpacity(value);
        }
    }

    /// <summary>The button's clicks; a stream that never fires without a button.</summary>
    public virtual IEmptyStream ClickStream => ReactiveUtils.ClickStream(button);

    public virtual bool Selected
    {
        get => _selectedState;
        set
        {
            if (graphic is not null && onSelectedSprite is not null && value != _selectedState)
            {
                if (value)
                {
                    previousSprite = graphic.Sprite;
                    graphic.Sprite = onSelectedSprite;
                }
                else
                {
                    graphic.Sprite = previousSprite;
                }
            }

            _selectedState = value;
            SetOpacity(FadeOnUnselected ? value : button is { Interactable: true });
            if (anomationAndHighlight is { IsAlive: true })
            {
                anomationAndHighlight.CheckCoroutine();
            }
        }
    }

    /// <summary>Runs the action on every click; without a button logs and binds nothing.</summary>
    public virtual IDisposable BindClick(Action action)
    {
        if (button is not { IsAlive: true })
        {
            LogUtils.LogError("button is null", this);
            return EmptyDisposable.Instance;
        }

        return ClickStream.Listen(action);
    }

    public virtual void Toggle() => Selected = !Selected;

    public virtual void SetOpacity(bool enabled)
    {
        var alpha = enabled ? 1f : disabledOpacity;
        if (graphic is not null)
        {
            graphic.Alpha = onSelectedSprite is not null ? 1f : alpha;
        }

        foreach (var extra in additionalGraphics)
        {
            if (extra is { IsAlive: true })
            {
                extra.Alpha = alpha;
            }
        }

        foreach (var obj in interactableGraphics)
        {
            if (obj is { IsAlive: true })
            {
                obj.SetActive(enabled);
            }
        }
    }
}
