/*
 * Shows the player's perks in a grid and keeps one of them selected. Fill binds the view to the
 * perk service's version, and each change there runs Rebuild, which sorts the perks and fills the
 * cells again. Select stores a cell in Selected; the bindings on it update the texts, the remove
 * button and the cells' highlights. Remove only asks the service to refuse the perk, and the grid
 * follows through the version.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The owned perks, by kind and newest first, with the selected one's text and its paid removal.</summary>
public sealed class AcademyPerkView : InnerView<Void>
{
    private readonly List<PerkTableCellView> _cells = [];
    private PerkService? _perkService = null;

    public ExpandableGrid? Grid;
    public ScrollView? Scroll;
    public SceneObject? NoPerksContent;
    public SceneObject? RemovePanel;
    public CanvasGroup? FadeGroup;
    public Label? TitleText;
    public Label? DescriptionText;
    public Button? RemoveButton;
    public Label? RemovePriceText;

    /// <summary>The cell the player chose; none when nothing is selected.</summary>
    public Cell<PerkTableCellView?> Selected { get; } = new(null);

    /// <summary>The perks in the order the grid shows them.</summary>
    public List<PerkState> Shown { get; private set; } = [];

    public IReadOnlyList<PerkTableCellView> Cells => _cells;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (FadeGroup is not null)
        {
            // OnDisable leaves the alpha at 0, so a reopened view fades in from transparent over
            // 0.3 seconds.
            Collector.add = FadeGroup.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
        }

        UpdateImmediate(GameDataType.Perk);
        if (_perkService is not null)
        {
            Bind(_perkService.Version, _ =>
            {
                // Version changes are skipped while the view is inactive.
                if (IsActiveAndEnabled)
                {
                    Rebuild(_perkService.GetPlayerPerks());
                }
            });
            if (RemovePriceText is not null)
            {
                RemovePriceText.Text = _perkService.RefusePrice.ToShortNumber();
            }
        }

        // One binding serves both cases: with no perk the texts are emptied and hidden together
        // with the remove button.
        Bind(Selected, cell =>
        {
            var perk = cell?.Perk;
            if (TitleText is not null)
            {
                TitleText.Text = perk?.Name ?? string.Empty;
                TitleText.SceneObject.SetActive(perk is not null);
            }

            if (DescriptionText is not null)
            {
                DescriptionText.Text = perk?.Desc ?? string.Empty;
                DescriptionText.SceneObject.SetActive(perk is not null);
            }

            RemoveButton?.SceneObject.SetActive(perk is not null);
        });
        TryBindClick(RemoveButton, Remove);
    }

    /// <summary>Shows the perks; a perk with the prototype of the one selected before becomes the selection again.</summary>
    public void Rebuild(List<PerkState> perks)
    {
        ArgumentNullException.ThrowIfNull(perks);
        // Read before the selection is cleared. The prototype id is kept rather than the cell,
        // since the cells are filled anew; -1 stands for no selection.
        var remembered = Selected.value?.Perk?.Id ?? -1;
        Selected.value = null;
        NoPerksContent?.SetActive(perks.Count == 0);
        RemovePanel?.SetActive(perks.Count > 0);
        Shown = SortingViewUtils.PerkStateByType(perks);
        _cells.Clear();
        if (Grid is null)
        {
            return;
        }

        Grid.Bind<PerkState, PerkTableCellView>(Shown, (perk, cell) =>
        {
            cell.Fill(perk);
            _cells.Add(cell);
            // A cell without an info button listens to a fresh event that nothing fires. Both
            // connections belong to the cell's own collector, not the view's.
            cell.Collector.add = ReactiveUtils.Listen(cell.InfoButton?.OnClick ?? new UiEvent(), () =>
            {
                SoundService?.Play(SoundEffects.Groups.UiSelectClick);
                Select(cell);
            });
            cell.Collector.add = Selected.Bind(selected => cell.SetHighlight(selected == cell));
            // Matches on Id, not UID: if two perks share the id, both are selected in turn and the
            // later cell stays selected.
            if (perk.Id == remembered)
            {
                Select(cell);
            }
        }, () =>
        {
            if (Scroll is not null)
            {
                Scroll.HorizontalNormalizedPosition = 0f;
            }
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        NoPerksContent?.SetActive(false);
        RemovePanel?.SetActive(false);
        if (FadeGroup is not null)
        {
            FadeGroup.Alpha = 0f;
        }
    }

    /// <summary>
    /// Reached by a tap and by Rebuild restoring a selection, which is why the click sound is
    /// played in the tap handler instead.
    /// </summary>
    private void Select(PerkTableCellView cell)
    {
        Selected.value = cell;
        if (cell.Perk is { } perk)
        {
            StorageService?.SetToNew(ThingType.Perk, perk.UID);
        }
    }

    private void Remove()
    {
        if (Selected.value?.Perk is not { } perk || _perkService is null || RemoveButton is null)
        {
            return;
        }

        // Locked until the service calls back, so a second tap cannot start another removal
        // meanwhile.
        RemoveButton.Interactable = false;
        _perkService.RefuseWithAccept(perk, _ =>
        {
            // The callback may arrive after the button is destroyed; otherwise the button is
            // unlocked whatever the result.
            if (RemoveButton.IsAlive)
            {
                RemoveButton.Interactable = true;
            }
        });
    }
}
