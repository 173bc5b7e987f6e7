/*
 * Puts the bundle's chemistry filter strip on the screen canvas and turns its instant filter on
 * over a list of three items. Build subscribes to the filter version, filters once, creates and
 * fills the strip, and toggles the filter last, so the change reaches both the list and the strip.
 */
using Benthora.Engine;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The chemistry filter strip over a small list, its instant group selected.</summary>
internal sealed class ChemistryFilterStripScene : IVisualScene
{
    public string Name => "ChemistryFilterStrip";

    public int Frames => 30;

    public void Build(Scene scene)
    {
        // Start runs before Bundle is read, and if either gives null the strip is not built.
        if (PlayerScenes.Start(offline: true) is not { } views || PlayerScenes.Bundle is not { } bundle)
        {
            return;
        }

        var filters = Locator.Service<ChemistryService>()!;
        List<ChemistryState?> list = [Item(1, ChemistryDurationType.Instant), Item(2, ChemistryDurationType.Instant), Item(3, ChemistryDurationType.Long_acting)];
        // The handler filters the same list object again whenever the filter version changes,
        // which the toggle below relies on. The direct call after it does the first pass.
        filters.FilterStateVersion.OnChanged(() => filters.FilterList(list));
        filters.FilterList(list);
        var library = new TemplateLibrary(EngineApp.Current!, ViewTemplates.CreateRegistry(), bundle);
        var strip = library.Instantiate("ChemistryListFiltersButtons", views.GetCanvasTransform(CanvasType.Screen))!;
        ((RectTransform)strip.Transform).AnchoredPosition = new System.Numerics.Vector2(32, -32);
        strip.GetComponent<ChemistryListFiltersButtons>()!.Fill(new Void());
        filters.ToggleFilter(ChemistryDurationType.Instant);
    }

    /// <summary>
    /// The uid serves as the state's UID, its Id and the prototype's Id, so state and prototype
    /// agree. Two of the three items are instant and one is long acting, which gives the filter
    /// something to separate.
    /// </summary>
    private static ChemistryState Item(int uid, ChemistryDurationType type)
    {
        var item = new ChemistryState();
        item.OnCreate(new ChemistryStatJson { UID = uid, Id = uid });
        item.SetData(new ChemistryPrototypeJson
        {
            Id = uid,
            type = type,
            influence = [new InfluenceData { type = EffectInfluenceTypeEnum.hardness, value = 10, influenceType = StatViewStateEnum.increase, desc = "effect" }],
        });
        return item;
    }
}
