/*
 * Presses the buttons of the chemistry filter strip and checks the selected states, the counts of
 * passing items and the expand panel. The constructor creates the strip from its template,
 * subscribes a re-filter to the service's version counter, filters once and then fills the strip.
 * A click changes the filter flags, the version change filters the list again, and the strip's
 * count labels show the result. Without that subscription a click would change flags but leave the
 * counts unrefreshed.
 */
using Benthora.Engine.Assets.Templates;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The chemistry filter strip from its content template, pressed with the headless pointer.</summary>
public sealed class ChemistryFilterStripTests : ContentViewsTest
{
    private readonly ChemistryListFiltersButtons _strip;
    /// <summary>
    /// Two instant items and one long-acting one, so the unfiltered counts are 2 and 1 and differ
    /// between the groups.
    /// </summary>
    private readonly List<ChemistryState?> _list =
    [
        ChemistryTests.Item(1, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.hardness, true)),
        ChemistryTests.Item(2, ChemistryDurationType.Instant, (EffectInfluenceTypeEnum.radiation, true)),
        ChemistryTests.Item(3, ChemistryDurationType.Long_acting, (EffectInfluenceTypeEnum.fuel, true)),
    ];

    public ChemistryFilterStripTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        var library = new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle);
        _strip = library.Instantiate("ChemistryListFiltersButtons", Content.Views.GetCanvasTransform(CanvasType.Screen))!.GetComponent<ChemistryListFiltersButtons>()!;
        // the list screen re-filters whenever the flags change, as the chemistry tab and the craft window do
        Filters.FilterStateVersion.OnChanged(() => Filters.FilterList(_list));
        // The subscription reacts to changes only, so the first counts need this explicit call
        // before the strip is filled.
        Filters.FilterList(_list);
        _strip.Fill(new Void());
        Runtime.Run(0.1);
    }

    private ChemistryService Filters => Runtime.Get<ChemistryService>();

    [Fact]
    public void A_group_button_selects_its_whole_group_and_the_counts_show_what_passes()
    {
        // With no filter selected everything passes, and the expand button is not marked.
        Assert.Equal(("2", "1"), (_strip.InstantTotalCount!.Text, _strip.DurationTotalCount!.Text));
        Assert.False(_strip.ExpandFilter!.Selected);

        Hands.Click(_strip.InstantOnlyFilter!.Transform);
        // Choosing the instant group shuts out the long-acting item, and the expand button lights
        // up to show that a filter is active.
        Assert.Equal(("2", "0"), (_strip.InstantTotalCount.Text, _strip.DurationTotalCount.Text));
        Assert.Equal((true, false, true), (_strip.InstantOnlyFilter.Selected, _strip.DurationOnlyFilter!.Selected, _strip.ExpandFilter.Selected));

        Hands.Click(_strip.DurationOnlyFilter.Transform);
        // With both groups selected the whole list passes again, and the expand button goes dark
        // just as it does with no filter.
        Assert.Equal(("2", "1"), (_strip.InstantTotalCount.Text, _strip.DurationTotalCount.Text));
        Assert.False(_strip.ExpandFilter.Selected);

        Hands.Click(_strip.InstantOnlyFilter.Transform);
        // A second press takes the instant group out again, leaving only the long-acting item.
        Assert.Equal(("0", "1"), (_strip.InstantTotalCount.Text, _strip.DurationTotalCount.Text));
    }

    [Fact]
    public void The_expand_button_opens_and_closes_the_filter_panel_and_mirrors_its_arrow()
    {
        var panel = new Benthora.Engine.Scenes.SceneObject("panel", _strip.Transform, ui: true).AddComponent<Panel>();
        _strip.CraftFilterPanel = panel;
        // The panel is attached after the constructor's Fill, so the strip is filled again;
        // afterwards the panel must be closed.
        _strip.Fill(new Void());
        Assert.False(panel.SceneObject.ActiveSelf);

        Hands.Click(_strip.ExpandFilter!.Transform);
        // Opening fills the panel exactly once and flips the arrow by setting its X scale to -1.
        Assert.Equal((true, 1, -1f), (panel.SceneObject.ActiveSelf, panel.Fills, _strip.ExpandedFilterArrow!.Transform.LocalScale.X));

        Hands.Click(_strip.ExpandFilter.Transform);
        Assert.Equal((false, 1f), (panel.SceneObject.ActiveSelf, _strip.ExpandedFilterArrow.Transform.LocalScale.X));
    }

    /// <summary>
    /// Stands in for the filter panel and counts its fills, which shows that the strip passes data
    /// on when it opens.
    /// </summary>
    private sealed class Panel : InnerView<Void>
    {
        public int Fills { get; private set; }

        public override void Fill(Void data)
        {
            base.Fill(data);
            Fills++;
        }
    }
}
