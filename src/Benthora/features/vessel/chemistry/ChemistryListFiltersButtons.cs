/*
 * Connects the chemistry filter buttons to the shared ChemistryService and mirrors its state. A
 * click on a group button changes the service's flags, which raises FilterStateVersion, while the
 * redraw here listens to FilteredContentVersion. The buttons and counts therefore change only once
 * a list has been run through FilterList again. The craft panel is opened and closed locally,
 * without touching the flags.
 */
using System.Globalization;
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The filter strip over a chemistry list: a button per duration group that selects or clears the whole group, the
/// group's count of items that pass, and the button that opens the craft window's filter panel.
/// </summary>
public sealed class ChemistryListFiltersButtons : InnerView<Void>
{
    private ChemistryService? _chemistryService = null;

    public ButtonSelectable? InstantOnlyFilter;
    public ButtonSelectable? DurationOnlyFilter;
    public ButtonSelectable? ExpandFilter;
    public Image? ExpandedFilterArrow;
    public Label? InstantTotalCount;
    public Label? DurationTotalCount;
    public InnerView<Void>? CraftFilterPanel;

    public override void Fill(Void data)
    {
        // Connections of an earlier Fill go first; if they stayed, one click would toggle a group
        // twice, setting all its flags and then clearing them.
        Collector.DisconnectAll();
        base.Fill(data);
        CraftFilterPanel?.SceneObject.SetActive(false);
        if (_chemistryService is not { } filters)
        {
            return;
        }

        BindClick(DurationOnlyFilter, () => ToggleGroup(DurationOnlyFilter, ChemistryDurationType.Long_acting));
        BindClick(InstantOnlyFilter, () => ToggleGroup(InstantOnlyFilter, ChemistryDurationType.Instant));
        BindClick(ExpandFilter, ToggleCraftPanel);
        Bind(filters.FilteredContentVersion, _ =>
        {
            if (ExpandFilter is not null)
            {
                // Lit only while the list is narrowed: ShowAll is true with no flag set as well as
                // with both groups fully set.
                ExpandFilter.Selected = !filters.ShowAll();
            }

            if (InstantOnlyFilter is not null)
            {
                // With no flags set every item passes, yet this is false, so the group button
                // stays unlit.
                InstantOnlyFilter.Selected = filters.AllSelected(ChemistryDurationType.Instant);
            }

            if (DurationOnlyFilter is not null)
            {
                DurationOnlyFilter.Selected = filters.AllSelected(ChemistryDurationType.Long_acting);
            }

            if (InstantTotalCount is not null)
            {
                InstantTotalCount.Text = filters.GetCount(ChemistryDurationType.Instant, true).ToString(CultureInfo.InvariantCulture);
            }

            if (DurationTotalCount is not null)
            {
                DurationTotalCount.Text = filters.GetCount(ChemistryDurationType.Long_acting, true).ToString(CultureInfo.InvariantCulture);
            }
        });
    }

    private void ToggleGroup(ButtonSelectable? button, ChemistryDurationType group)
    {
        // Played before the toggle, while the button still shows the old state: a selected group
        // is about to be cleared, so it folds in.
        SoundService?.Play(button?.Selected == true ? SoundEffects.Enum.Foldin : SoundEffects.Enum.Foldout);
        _chemistryService?.ToggleFilter(group);
    }

    private void ToggleCraftPanel()
    {
        if (CraftFilterPanel is null)
        {
            return;
        }

        var open = !CraftFilterPanel.SceneObject.ActiveSelf;
        CraftFilterPanel.SceneObject.SetActive(open);
        if (open)
        {
            SoundService?.Play(SoundEffects.Enum.WindowTransition);
            CraftFilterPanel.Fill(new Void());
        }
        else
        {
            SoundService?.Play(SoundEffects.Groups.CloseOrExit);
        }

        if (ExpandedFilterArrow is not null)
        {
            var scale = ExpandedFilterArrow.Transform.LocalScale;
            // The sign comes from the panel's state and not from the current scale, so repeated
            // calls cannot drift: a width of 1 becomes -1 when open and 1 when closed.
            ExpandedFilterArrow.Transform.LocalScale = new Vector3(open ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y, scale.Z);
        }
    }
}
