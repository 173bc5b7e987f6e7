/*
 * Shows a boolean cell as a pair of buttons and lets the user set it. Clicks only write to the
 * cell; the change comes back through the binding to Show, which redraws the background and both
 * sides, so a change made elsewhere is shown the same way.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A two-button on/off switch bound to a cell: the background and the two buttons show which side is on.</summary>
public class ToggleWithColors : InnerView<Cell<bool>>
{
    public Image? Background;
    public Sprite? spriteForOn;
    public Sprite? spriteForOff;
    public ButtonWithText? OnButton;
    public ButtonWithText? OffButton;

    private Cell<bool>? _data;

    public Cell<bool>? Data => _data;

    public override void Fill(Cell<bool> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Drops the clicks bound for the earlier cell, so after a refill the buttons write only to
        // the new one.
        Collector.DisconnectAll();
        base.Fill(data);
        _data = data;
        if (OnButton is not null)
        {
            Collector.add = OnButton.BindClick(() => data.value = true);
        }

        if (OffButton is not null)
        {
            Collector.add = OffButton.BindClick(() => data.value = false);
        }

        Bind(data, Show);
    }

    private void Show(bool isOn)
    {
        if (Background is not null)
        {
            Background.Sprite = isOn ? spriteForOn : spriteForOff;
        }

        // The sides get opposite values: for true the on button is selected with its graphic
        // enabled, and the off button has neither.
        ShowSide(OnButton, isOn);
        ShowSide(OffButton, !isOn);
    }

    private static void ShowSide(ButtonWithText? button, bool selected)
    {
        if (button is null)
        {
            return;
        }

        button.Selected = selected;
        if (button.graphic is { } graphic)
        {
            graphic.Enabled = selected;
        }
    }
}
