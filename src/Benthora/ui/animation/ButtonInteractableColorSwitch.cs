/*
 * Keeps the images' colour in step with the button by comparing its state with the stored one at
 * each physics step and repainting only on a change. Awake records the state before the first
 * paint.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Tints a set of images with one colour while the button can be pressed and another while it cannot.</summary>
public class ButtonInteractableColorSwitch : Behaviour
{
    public Button? _button;
    public List<Image> _images = [];
    public Color _colorOn = Color.White;
    public Color _colorOff = Color.White;

    [NotCloned]
    private bool _interactable;

    public void UpdateColor()
    {
        foreach (var image in _images)
        {
            // Skips images that are no longer alive, so the rest still get their colour.
            if (EngineObject.Alive(image))
            {
                image.Color = _interactable ? _colorOn : _colorOff;
            }
        }
    }

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _interactable = _button is { Interactable: true };
        UpdateColor();
    }

    protected override void OnEnable() => UpdateColor();

    protected override void FixedUpdate()
    {
        // A missing button counts as not interactable and gives the off colour.
        var now = _button is { Interactable: true };
        if (now != _interactable)
        {
            _interactable = now;
            UpdateColor();
        }
    }
}
