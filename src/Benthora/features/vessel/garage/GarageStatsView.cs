/*
 * Fills the stat rows with a vessel and folds or unfolds them with the arrow button. ShowView and
 * HideView change the flag, the arrow and the content together, so go through them rather than
 * setting any one alone.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The foldable list of a vessel's stat rows; it starts folded and the first tap on its arrow opens it.</summary>
public sealed class GarageStatsView : InnerView<IchtisState>
{
    public List<IchtisStatBase> IchtisStatBases = [];
    public ReplaceSpriteAnimated? ArrowView;
    public Button? ArrowButton;
    public SceneObject? Content;

    /// <summary>
    /// Fill does not touch this, so the list stays open or folded when the view is refilled with
    /// another vessel.
    /// </summary>
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // Needed before the click is bound again: with two handlers on the arrow, one tap would
        // open the list and fold it straight away.
        Collector.DisconnectAll();
        foreach (var row in IchtisStatBases)
        {
            row.Fill(data);
        }

        if (ArrowButton is not null)
        {
            BindClick(ArrowButton, () =>
            {
                if (_isOpen)
                {
                    HideView();
                }
                else
                {
                    ShowView();
                }
            });
        }
    }

    public void ShowView()
    {
        _isOpen = true;
        ArrowView?.Animate(true, 0);
        Content?.SetActive(true);
    }

    public void HideView()
    {
        _isOpen = false;
        ArrowView?.Animate(false, 0);
        Content?.SetActive(false);
    }
}
