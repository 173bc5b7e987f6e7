/*
 * Finds the toggle on its own object at start, paints the label for the current state and repaints
 * it on each value change until it is destroyed.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Colours the label of a plain toggle on its object by the toggle's state.</summary>
public class TextToggle : Behaviour
{
    public Toggle? Toggle;
    public Label? Text;
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;

    protected override void Start()
    {
        Toggle = GetComponent<Toggle>();
        if (Toggle is null)
        {
            return;
        }

        // Paints the starting state directly, so the label is right before the first change
        // arrives.
        Paint(Toggle.IsOn);
        Toggle.OnValueChanged.AddListener(Paint);
    }

    protected override void OnDestroy() => Toggle?.OnValueChanged.RemoveListener(Paint);

    private void Paint(bool isOn)
    {
        if (Text is not null)
        {
            Text.Color = isOn ? OnColor : OffColor;
        }
    }
}
