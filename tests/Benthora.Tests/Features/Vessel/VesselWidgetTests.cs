/*
 * Checks small vessel and module views one at a time, without opening the whole garage screen. The
 * constructor fills the garage world and keeps its vessel and the screen canvas, which the tests
 * share. Each test creates a bare view with Make, assigns by hand the labels, images or child
 * objects that view needs, calls its fill methods and reads back sprites, texts and active flags.
 * Parts must therefore be assigned before the first fill.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The small vessel and module views on the garage's fixture world: the skiff with its fitted harpoon and plating.</summary>
public sealed class VesselWidgetTests : ContentViewsTest
{
    private readonly IchtisState _vessel;
    private readonly Transform _canvas;

    public VesselWidgetTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        _vessel = GarageWorld.Fill();
        _canvas = Content.Views.GetCanvasTransform(CanvasType.Screen);
        Runtime.Run(0.1);
    }

    /// <summary>
    /// Puts each view on a scene object of its own under the screen canvas, so switching one view
    /// off does not hide another.
    /// </summary>
    private T Make<T>() where T : Component, new() => new SceneObject(typeof(T).Name, _canvas, ui: true).AddComponent<T>();

    private Label MakeLabel() => new SceneObject("Label", _canvas, ui: true).AddComponent<Label>();

    private Image MakeImage() => new SceneObject("Image", _canvas, ui: true).AddComponent<Image>();

    /// <summary>
    /// The bar's maximum is 99. 99.6 is cut to 99 and matches, though rounding would make it 100;
    /// 98.9 is cut to 98 and fails, though rounding would make it 99. The cases therefore tell
    /// cutting from rounding.
    /// </summary>
    public static TheoryData<float, bool> Bars() => new()
    {
        { 99.6f, true },
        { 99f, true },
        { 98.9f, false },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void A_stat_bar_is_green_exactly_when_value_and_maximum_are_equal_in_whole_units(float current, bool green)
    {
        var row = Make<IchtisStatWithProgressBar>();
        row.ProgressFillImage = MakeImage();
        // The sprites have no texture because the test only compares which object was assigned,
        // and never draws them.
        row.GreenSprite = new Sprite("green", null!, 0, 0, 1, 1, default);
        row.RedSprite = new Sprite("red", null!, 0, 0, 1, 1, default);
        row.StatValue = MakeLabel();

        row.FillInner(new StatDescription(99, 99, current, "ichtis.para.hardness", ""));

        Assert.Same(green ? row.GreenSprite : row.RedSprite, row.ProgressFillImage.Sprite);
        Assert.StartsWith("<color=", row.StatValue.Text, StringComparison.Ordinal);
        Assert.EndsWith(" / 99 ", row.StatValue.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stat_list_fills_the_rows_it_has_logs_each_missing_one_and_hides_the_rest()
    {
        var list = Make<IchtisStatsView>();
        var stats = _vessel.GetStats(null, null).Count;
        // Two rows fewer than there are stats, so exactly two errors are expected, while the rows
        // that do exist must still be filled.
        list.parameters = [.. Enumerable.Range(0, stats - 2).Select(_ => Make<ParameterTexts>())];
        foreach (var row in list.parameters)
        {
            row.parameterName = MakeLabel();
            row.valueText = MakeLabel();
        }

        using (var log = new LogCapture())
        {
            list.Fill(_vessel);
            Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("Couldn't find a field for a parameter", StringComparison.Ordinal)));
        }

        Assert.All(list.parameters, r => Assert.False(string.IsNullOrEmpty(r.valueText!.Text)));

        // Four more rows make two more than there are stats. The second fill must use the former
        // gap and switch off the last two.
        list.parameters.AddRange(Enumerable.Range(0, 4).Select(_ => Make<ParameterTexts>()));
        list.Fill(_vessel);
        Assert.Equal(stats, list.parameters.Count(r => r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_slot_icon_row_shows_the_current_vessels_fitted_slots_for_its_kind_and_empty_slots_for_another()
    {
        var row = Make<ItchisWindowModules>();
        // Six cells for a kind with four slots: the spare two must be hidden. The fitted melee and
        // first misc slots get the normal icon, the others none.
        row.slotsView = [.. Enumerable.Range(0, 6).Select(_ => Make<ItchisWindowSingleModule>())];
        foreach (var single in row.slotsView)
        {
            single.icon = MakeImage();
        }

        row.Fill(_vessel.Data!);
        Assert.Equal(
            [(SlotType.Melee, AtlasUtils.ModuleIconType.normal), (SlotType.Range, AtlasUtils.ModuleIconType.none), (SlotType.Misc, AtlasUtils.ModuleIconType.normal), (SlotType.Misc, AtlasUtils.ModuleIconType.none)],
            row.slotsView.Take(4).Select(v => (v.Data!.SlotType, v.Data.ModuleIconType)));
        Assert.Equal("icon_module_infighting_green", row.slotsView[0].icon!.Sprite?.Name);
        Assert.False(row.slotsView[4].SceneObject.ActiveSelf || row.slotsView[5].SceneObject.ActiveSelf);

        // This kind is not the current vessel's, so nothing can be fitted and the icons are all
        // none. Its counts 2 + 0 + 1 leave three cells active, which also shows that cells are
        // reused between fills.
        var other = new IchtisPrototypeJson { Id = 9, Key = "scout", MeleeSlotsCount = 2, RangedSlotsCount = 0, MiscSlotsCount = 1 };
        row.Fill(other);
        Assert.Equal([SlotType.Melee, SlotType.Melee, SlotType.Misc], row.slotsView.Where(v => v.SceneObject.ActiveSelf).Select(v => v.Data!.SlotType));
        Assert.All(row.slotsView.Where(v => v.SceneObject.ActiveSelf), v => Assert.Equal(AtlasUtils.ModuleIconType.none, v.Data!.ModuleIconType));
    }

    [Fact]
    public void The_hardness_badge_turns_red_for_any_wear()
    {
        var badge = Make<HardnessColoredBlock>();
        badge.BgImage = MakeImage();
        badge.GreenSprite = new Sprite("green", null!, 0, 0, 1, 1, default);
        badge.RedSprite = new Sprite("red", null!, 0, 0, 1, 1, default);
        var module = new MeleeModuleState();
        // One point of wear, 99 of 100, is already enough for red.
        module.OnCreate(new ModuleStateJson { UID = 70, Id = 1, Hardness = 99, MaxHardness = 100 });

        badge.Fill(module);
        Assert.Same(badge.RedSprite, badge.BgImage.Sprite);
        // The same module object takes a new record at full hardness, and the badge is refreshed
        // through OnUpdate instead of Fill, so both paths must choose the sprite.
        module.OnCreate(new ModuleStateJson { UID = 70, Id = 1, Hardness = 100, MaxHardness = 100 });
        badge.OnUpdate(module);
        Assert.Same(badge.GreenSprite, badge.BgImage.Sprite);
    }

    [Fact]
    public void A_module_cell_shows_a_fitted_module_with_its_wear_an_empty_slot_or_a_locked_one()
    {
        var cell = Make<ModuleStateCell>();
        cell.FillContent = new SceneObject("Fill", cell.Transform, ui: true);
        cell.EmptyContent = new SceneObject("Empty", cell.Transform, ui: true);
        cell.LockContent = new SceneObject("Lock", cell.Transform, ui: true);
        cell.ModuleButton = new SceneObject("Button", cell.Transform, ui: true).AddComponent<Button>();
        cell.hardness = new SceneObject("Bar", cell.Transform, ui: true).AddComponent<ColoredProgressBar>();
        var slots = _vessel.GetAllModuleSlots();

        // Slot 0 holds the harpoon at full hardness, so the wear bar stays hidden along with the
        // empty and locked contents.
        cell.Fill(slots[0].Data!);
        Assert.Equal((true, false, false), (cell.FillContent.ActiveSelf, cell.EmptyContent.ActiveSelf, cell.LockContent.ActiveSelf));
        Assert.False(cell.hardness.SceneObject.ActiveSelf, "the harpoon is sound");

        // 20 of 40 counts as worn, so refilling the same cell must bring the bar back.
        var worn = new RangedModuleState();
        worn.OnCreate(new ModuleStateJson { UID = 71, Id = 2, Hardness = 20, MaxHardness = 40 });
        cell.Fill(worn);
        Assert.True(cell.hardness.SceneObject.ActiveSelf);

        // Slot 1 has no module. The cell goes on from its filled state, so each switch must also
        // turn off the content shown before; locking finally disables the button as well.
        cell.FillEmpty(slots[1]);
        Assert.Equal((false, true, false), (cell.FillContent.ActiveSelf, cell.EmptyContent.ActiveSelf, cell.LockContent.ActiveSelf));
        cell.FillLock();
        Assert.Equal((false, false, true), (cell.FillContent.ActiveSelf, cell.EmptyContent.ActiveSelf, cell.LockContent.ActiveSelf));
        Assert.False(cell.ModuleButton.Interactable);
    }
}
