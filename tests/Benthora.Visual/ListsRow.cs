/*
 * Fills one table row from a zero-based index, skipping whichever parts are unset, so the same row
 * object can be shown again for another index.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>One row of the scene's table: a striped background, the row number and a depth reading.</summary>
public sealed class ListsRow : VirtualCellView
{
    private static readonly Color Even = Color.FromHex("#16324F");
    private static readonly Color Odd = Color.FromHex("#1D3F61");

    public Image? Background { get; set; }

    public Label? Number { get; set; }

    public Label? Depth { get; set; }

    /// <summary>
    /// Index 0 gives the Even colour, "#1" and 7 m; index 9 gives Odd, "#10" and 70 m.
    /// </summary>
    public void Show(int index)
    {
        if (Background is not null)
        {
            Background.Color = index % 2 == 0 ? Even : Odd;
        }

        if (Number is not null)
        {
            Number.Text = $"#{index + 1}";
        }

        if (Depth is not null)
        {
            Depth.Text = $"Probe {index + 1}: <color=#3FC1C9>{(index + 1) * 7} m</color>";
        }
    }
}
