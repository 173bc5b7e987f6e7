/*
 * Writes each half of a text pair into its own label, skipping a label that is not set, after
 * dropping the connections left from an earlier fill.
 */
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A row of two free texts.</summary>
public class DoubleTextView : InnerView<(string First, string Second)>
{
    public Label? Item1Text;
    public Label? Item2Text;

    public override void Fill((string First, string Second) texts)
    {
        Collector.DisconnectAll();
        base.Fill(texts);
        if (Item1Text is not null)
        {
            Item1Text.Text = texts.First;
        }

        if (Item2Text is not null)
        {
            Item2Text.Text = texts.Second;
        }
    }
}
