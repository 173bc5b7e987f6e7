/*
 * Shows the chemistry filters as two duration groups, each with a header and a grid of effect
 * cells. The panel fills each group with its duration, and the group passes the same duration to
 * its header and binds its grid to the matching options. The filter state lives in
 * ChemistryService: clicks in a header or cell call ToggleFilter there, and group, header and cell
 * each redraw through their own binding to FilterStateVersion. Every Fill empties its Collector
 * before binding, so filling again does not stack handlers.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The craft window's effect filters: a group for instant and one for long-acting chemistry, and a close button.</summary>
public sealed class CraftFilterPanel : InnerView<Void>
{
    public CraftFilterPanelGroup? InstantPanel;
    public CraftFilterPanelGroup? DurationPanel;
    public Button? ClosePanelButton;

    public override void Fill(Void data)
    {
        base.Fill(data);
        Collector.DisconnectAll();
        InstantPanel?.Fill(ChemistryDurationType.Instant);
        DurationPanel?.Fill(ChemistryDurationType.Long_acting);
        // Closing only deactivates the panel's object; the filters stay as they are set.
        BindClick(ClosePanelButton, () => SceneObject.SetActive(false));
    }
}

/// <summary>One duration group of the filter panel: its header and a cell per effect; it scrolls when it has more than four.</summary>
public sealed class CraftFilterPanelGroup : InnerView<ChemistryDurationType>
{
    /// <summary>The most options shown without scrolling.</summary>
    public const int OptionsWithoutScroll = 4;

    private ChemistryService? _chemistryService = null;

    public CraftFilterGroupHeader? Header;
    public ScrollView? Scroll;
    public List<SceneObject> ScrollMasks = [];
    public ExpandableGrid? FiltersGrid;

    public List<DurationAndEffect> Options { get; private set; } = [];

    public override void Fill(ChemistryDurationType data)
    {
        base.Fill(data);
        Collector.DisconnectAll();
        Header?.Fill(data);
        // Without the service the header has still been filled, but no options are bound and
        // Options keeps its earlier list.
        if (_chemistryService is not { } filters)
        {
            return;
        }

        // The options are read inside the binding, so the grid, the scrolling and the masks follow
        // later filter changes and not just the state at the time of the fill.
        Bind(filters.FilterStateVersion, _ =>
        {
            var options = filters.GetFilterOptions(data);
            Options = options;
            FiltersGrid?.Bind<DurationAndEffect, CraftEffectFilterCell>(options, null);
            var scrolls = options.Count > OptionsWithoutScroll;
            if (Scroll is not null)
            {
                Scroll.Enabled = scrolls;
            }

            foreach (var mask in ScrollMasks)
            {
                mask.SetActive(scrolls);
            }
        });
    }
}

/// <summary>The header of a filter group: the group's item count, whether every effect is on, and the toggle of the whole group.</summary>
public sealed class CraftFilterGroupHeader : InnerView<ChemistryDurationType>
{
    private ChemistryService? _chemistryService = null;

    public CanvasGroup? CanvasGroup;
    public Label? TotalCountText;
    public SceneObject? AllSelectedContent;
    public SceneObject? NotAllSelectedContent;
    public Button? ToggleAllButton;

    public override void Fill(ChemistryDurationType data)
    {
        base.Fill(data);
        Collector.DisconnectAll();
        if (_chemistryService is not { } filters)
        {
            return;
        }

        BindClick(ToggleAllButton, () =>
        {
            // The sound is chosen before the toggle because AllSelected must describe the state
            // the player clicked on: Foldin when the whole group was on, Foldout otherwise.
            SoundService?.Play(filters.AllSelected(data) ? SoundEffects.Enum.Foldin : SoundEffects.Enum.Foldout);
            filters.ToggleFilter(data);
        });
        Bind(filters.FilterStateVersion, _ =>
        {
            var count = filters.GetCount(data, false);
            if (TotalCountText is not null)
            {
                TotalCountText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            if (CanvasGroup is not null)
            {
                // A group with a count of 0 is made transparent, and neither reacts to nor blocks
                // clicks, but its object is not deactivated here. The same binding shows it again
                // once the count is 1 or more.
                CanvasGroup.Alpha = count > 0 ? 1f : 0f;
                CanvasGroup.Interactable = count > 0;
                CanvasGroup.BlocksRaycasts = count > 0;
            }

            var all = filters.GetShowAll(data);
            AllSelectedContent?.SetActive(all);
            NotAllSelectedContent?.SetActive(!all);
        });
    }
}

/// <summary>One effect of a filter group: its stat icon and name, and whether it is on.</summary>
public sealed class CraftEffectFilterCell : InnerView<DurationAndEffect>
{
    private ChemistryService? _chemistryService = null;

    public Button? Button;
    public SceneObject? IsOnContent;
    public SceneObject? IsOffContent;
    public Image? TypeImage;
    /// <summary>
    /// The new modifier hides an inherited Name: through this type Name is the label, through a
    /// base-typed reference it is the inherited member.
    /// </summary>
    public new Label? Name;

    /// <summary>
    /// A copy of the service's state, refreshed by the binding in Fill. The click reads it only to
    /// choose the sound; what gets toggled is decided by the service.
    /// </summary>
    public bool Selected { get; private set; }

    public DurationAndEffect? Option { get; private set; }

    public override void Fill(DurationAndEffect data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        Option = data;
        // Set before the service check, so a cell without ChemistryService still gets its icon,
        // though no name, click or on/off state.
        if (TypeImage is not null)
        {
            TypeImage.Sprite = ViewService?.GetDnaStatSprite(data.effect, false);
        }

        if (_chemistryService is not { } filters)
        {
            return;
        }

        if (Name is not null)
        {
            Name.Text = filters.GetLocalization(data.effect);
        }

        BindClick(Button, () =>
        {
            SoundService?.Play(Selected ? SoundEffects.Enum.Foldin : SoundEffects.Enum.Foldout);
            filters.ToggleFilter(data);
        });
        Bind(filters.FilterStateVersion, _ =>
        {
            Selected = filters.GetFilter(data);
            IsOnContent?.SetActive(Selected);
            IsOffContent?.SetActive(!Selected);
        });
    }
}
