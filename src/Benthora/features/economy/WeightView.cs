/*
 * Shows the journey weight that BackpackService computes for a vessel, and redraws it on each
 * signal of the vessel's UpdateStream.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The load a vessel carries against its capacity, on a red background once it is over.</summary>
public sealed class WeightView : InnerView<IchtisState>
{
    private BackpackService? _backpackService = null;
    private IchtisState? _vessel;

    public Label? Text;
    public Image? Background;
    public Sprite? WeightNormal;
    public Sprite? WeightRed;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Drops the listener of the previous fill, so a reused view doesn't keep refreshing for
        // it.
        Collector.DisconnectAll();
        base.Fill(data);
        _vessel = data;
        Listen(data.UpdateStream, Refresh);
        Refresh();
    }

    public void Refresh()
    {
        if (_vessel is not { } vessel || _backpackService is not { } backpack)
        {
            return;
        }

        var weight = backpack.GetJourneyWeight(vessel);
        if (Text is not null)
        {
            // Rounded up for display only: with a capacity of 10, a weight of 9.2 reads 10/10 on
            // the normal background, and 10.2 reads 11/10 on red.
            Text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (long)Math.Ceiling(weight), vessel.MaxCapacity);
        }

        if (Background is not null)
        {
            Background.Sprite = weight > vessel.MaxCapacity ? WeightRed : WeightNormal;
        }
    }
}
