/*
 * Shows one vessel while the player is at sea and lets its chemistry be used from there. Setup
 * takes the vessel from the view data and binds two toggles; each toggle's state fills or hides
 * one content view with that vessel. A content view pairs its cells with the vessel's slots by
 * index and locks the cells left over. A filled cell then listens to its own slot and redraws
 * itself, so a slot change needs no refill of the tab. Both cell kinds share one base, which holds
 * the current slot and switches the empty, filled and locked looks.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The vessel window at sea: the vessel's card and stats over two tabs, its module slots with their wear and its
/// chemistry slots, from which an item is used on the spot.
/// </summary>
public sealed class IchticBattleInfoWindowView : TypedViewWithCloseButton
{
    public ModuleSlotBattleContentView? ModuleSlotBattleContentView;
    public ChemistrySlotBattleContentView? ChemistrySlotBattleContentView;
    public GarageIchtisView? IchtisView;
    public GarageStatsView? GarageStatsView;
    public ToggleReactiveBase? ModuleToggle;
    public ToggleReactiveBase? ChemistryToggle;

    private IchtisState? _vessel;

    public override ViewType Type => ViewType.IchtisBattleInfoWindowView;

    public override CanvasType CanvasType => CanvasType.Window;

    public override bool HideOnStateChange => true;

    /// <summary>The vessel shown; none when the window was opened without one.</summary>
    public IchtisState? Vessel => _vessel;

    public override void Setup(ViewData? viewData)
    {
        // Setup can run again on the same window, so the earlier bindings go first; otherwise one
        // click or vessel update would be handled once per opening.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        SoundService?.Play(SoundName.popup);
        // This must come before the tabs are bound: binding applies a toggle's state at once, and
        // a tab that is already on fills its content from this field. User data of another type
        // gives null, as if no vessel had been passed.
        _vessel = viewData?.UserData as IchtisState;
        BindTab(ModuleToggle, ChemistryToggle, on =>
        {
            if (on)
            {
                ShowModuleContent();
            }
            else
            {
                ModuleSlotBattleContentView?.Hide();
            }
        });
        BindTab(ChemistryToggle, ModuleToggle, on =>
        {
            if (on)
            {
                ShowChemistryContent();
            }
            else
            {
                ChemistrySlotBattleContentView?.Hide();
            }
        });
        if (_vessel is { } vessel)
        {
            // The direct call draws the present state; the listener below it covers the later
            // changes.
            OnUpdate();
            Listen(vessel.UpdateStream, OnUpdate);
        }

        // The window is shown without a vessel too; its card, stats and slots are then left
        // unfilled.
        SceneObject.SetActive(true);
    }

    /// <summary>Redraws the vessel's card and stats.</summary>
    public void OnUpdate()
    {
        if (_vessel is { } vessel)
        {
            IchtisView?.Fill(vessel);
            GarageStatsView?.Fill(vessel);
        }
    }

    public void ShowModuleContent()
    {
        // The sound does not depend on a vessel. It also plays during Setup when the module tab
        // starts switched on, because the binding runs this method at once.
        SoundService?.Play(SoundName.tab);
        if (_vessel is { } vessel)
        {
            ModuleSlotBattleContentView?.Fill(vessel);
        }
    }

    public void ShowChemistryContent()
    {
        SoundService?.Play(SoundName.tab);
        if (_vessel is { } vessel)
        {
            ChemistrySlotBattleContentView?.Fill(vessel);
        }
    }

    // a tab turns its content on and the other tab off; its first state is applied at once
    private void BindTab(ToggleReactiveBase? tab, ToggleReactiveBase? other, Action<bool> onState)
    {
        if (tab is null)
        {
            return;
        }

        Bind(tab.IsOnCell, on => onState(on));
        if (tab.Toggle is { } button)
        {
            // A click changes only the two toggle states. Each tab's own binding reacts to its
            // cell, so the clicked tab fills its content and the other hides its own, and both
            // contents are driven from one place.
            BindClick(button, () =>
            {
                tab.Change(true);
                other?.Change(false);
            });
        }
    }
}

/// <summary>The module tab of the vessel window: one cell per module slot, melee then ranged then misc; the rest locked.</summary>
public sealed class ModuleSlotBattleContentView : InnerView<IchtisState>
{
    public List<BattleModuleSlot> SlotsView = [];

    private IchtisState? _vessel;

    public override void Fill(IchtisState data)
    {
        // Drops the bindings of the previous fill, whose click handlers hold the slots of the
        // vessel shown before.
        Collector.DisconnectAll();
        base.Fill(data);
        _vessel = data;
        BindSlots();
    }

    public void BindSlots()
    {
        if (_vessel is null)
        {
            return;
        }

        // Cell i shows slot i of this list. With 5 cells and 3 slots, cells 0 to 2 are filled and
        // cells 3 and 4 are locked; with more slots than cells, the surplus slots are not shown.
        var slots = _vessel.GetAllModuleSlots();
        for (var i = 0; i < SlotsView.Count; i++)
        {
            var cell = SlotsView[i];
            if (cell.ModuleButton is not null)
            {
                cell.ModuleButton.Interactable = i < slots.Count;
            }

            if (i >= slots.Count)
            {
                cell.FillLock();
                continue;
            }

            // Declared inside the loop so that each click handler below keeps its own slot; a
            // variable shared by all passes would leave every button with the last one.
            var slot = slots[i];
            cell.Fill(slot);
            if (cell.InfoButton is not null)
            {
                BindClick(cell.InfoButton, () =>
                {
                    SoundService?.Play(SoundName.click);
                    // The module is read at the click and not at the fill, so a module changed
                    // meanwhile opens its own info. On an empty slot the click only makes its
                    // sound.
                    if (slot.Data is { } module)
                    {
                        ViewService?.ShowInfoWindow(module.Data, (RectTransform)cell.Transform);
                    }
                });
            }
        }
    }
}

/// <summary>One module slot at sea: the module with its wear and weight, or the empty slot, or a lock.</summary>
public sealed class BattleModuleSlot : BattleSlotCell<ModuleSlot>
{
    public SceneObject? HardnessContent;
    public SceneObject? RedContent;
    public ColoredProgressBar? HardProgressBar;
    public Image? ModuleTypeImage;
    public Image? MiniModuleTypeImage;
    public Image? BgImage;
    public Image? Icon;
    public Button? ModuleButton;
    public Button? InfoButton;
    public Label? WeightText;

    private IDisposable? _updates;

    public SlotType SlotType { get; private set; }

    public override void Fill(ModuleSlot data)
    {
        base.Fill(data);
        SlotData = data;
        // SlotType has to be set before Refresh, since FillActive picks the small type picture by
        // it.
        SlotType = data.SlotType;
        Refresh();
        // A cell can be filled again with another slot. Ending the old subscription first keeps
        // the former slot's updates from redrawing this cell.
        _updates?.Dispose();
        _updates = data.UpdateStream.Listen(Refresh);
        Collector.add = _updates;
    }

    /// <summary>
    /// Draws a module by its IsBroken flag: a broken one gets the red content, the red frame and
    /// the hardness bar, an intact one the normal frame and its weight. Both cases set each part on
    /// or off, so a cell whose module changes keeps nothing of the former look.
    /// </summary>
    public void FillActive(ModuleState module)
    {
        var damaged = module.IsBroken;
        HardnessContent?.SetActive(damaged);
        RedContent?.SetActive(damaged);
        if (damaged && HardProgressBar is not null)
        {
            HardProgressBar.Fill(new ProgressBarColoredData(module.HardnessProgress, module.HardnessProgressText));
        }

        SetSprite(Icon, ViewService?.GetSprite(module));
        SetSprite(MiniModuleTypeImage, ViewService?.GetSprite(SlotType, damaged, false, false));
        SetSprite(BgImage, ViewService?.GetSprite(damaged ? Benthora.UI.ObjectFrameType.red : Benthora.UI.ObjectFrameType.normal));
        if (WeightText is not null)
        {
            WeightText.SceneObject.SetActive(!damaged);
            // At most one decimal is shown, with a point in every culture: 2.5 gives "2.5" and 3
            // gives "3". The text is written for a broken module too, though its label is hidden.
            WeightText.Text = module.Weight.ToString("0.#", CultureInfo.InvariantCulture);
        }

        ShowFilled();
    }

    private void Refresh()
    {
        // A locked cell holds no slot, so an update from a slot it showed earlier ends here and
        // the lock stays.
        if (SlotData is not { } slot)
        {
            return;
        }

        var big = ViewService?.GetSprite(slot.SlotType, false, false, true);
        SetSprite(ModuleTypeImage, big);
        if (slot.State == SlotState.Filled && slot.Data is { } module)
        {
            FillActive(module);
        }
        else
        {
            FullEmpty();
        }
    }

    private static void SetSprite(Image? image, Benthora.Engine.Graphics.Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}

/// <summary>The chemistry tab of the vessel window: the vessel's chemistry slots, each item used with its button.</summary>
public sealed class ChemistrySlotBattleContentView : InnerView<IchtisState>
{
    public List<BattleChemistrySlot> SlotsView = [];
    public ChemistryEffectUseView? ChemistryEffectUseView;
    public ChemistryStatView? ChemistryStatView;

    private IchtisService? _ichtisService = null;
    private PlayerEffectService? _playerEffectService = null;
    private IchtisState? _vessel;

    public override void Fill(IchtisState data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        _vessel = data;
        FillSlotsByType();
        if (_playerEffectService is not null)
        {
            // The binding also makes the first fill and repeats it whenever the player's effects
            // change. Without the effect service there is nothing to follow, and the stats are
            // filled just once below.
            Bind(_playerEffectService.EffectsUpdateVersion, _ => ChemistryStatView?.Fill(data));
        }
        else
        {
            ChemistryStatView?.Fill(data);
        }
    }

    public void FillSlotsByType()
    {
        if (_vessel is null)
        {
            return;
        }

        var count = _vessel.ChemistrySlots.Count;
        for (var i = 0; i < SlotsView.Count; i++)
        {
            var cell = SlotsView[i];
            if (i >= count)
            {
                cell.FillLock();
                continue;
            }

            // The slots are keyed, not indexed, so the cell order is the order in which the keys
            // are enumerated.
            var slot = _vessel.GetChemistrySlot(_vessel.ChemistrySlots.Keys.ElementAt(i));
            cell.Fill(slot);
            if (cell.InfoButton is not null)
            {
                BindClick(cell.InfoButton, () =>
                {
                    SoundService?.Play(SoundName.click);
                    if (cell.GetChemistryState() is { } item)
                    {
                        ViewService?.ShowInfoWindow(item.Data, (RectTransform)cell.Transform);
                    }
                });
            }

            if (cell.UseButton is not null)
            {
                // Only the cell is captured; Use looks up the slot and item at the click, so it
                // acts on what the cell holds then.
                BindClick(cell.UseButton, () => Use(cell));
            }
        }
    }

    /// <summary>Uses the cell's item when the vessel's check allows it; a refused check shows its own alert and changes nothing.</summary>
    public void Use(BattleChemistrySlot cell)
    {
        if (cell.GetChemistryState() is not { } item || cell.SlotData is not { } slot || _ichtisService is null)
        {
            return;
        }

        // The check comes before the click sound and the use, so a refusal has neither.
        if (_ichtisService.CheckApplyChemistryWithNotifyWindow(item, _vessel) != ChemistryActivateState.Success)
        {
            return;
        }

        SoundService?.Play(SoundName.click);
        _ichtisService.UseChemistry(item, slot);
        // The item was taken from the slot before the use, so the effect view can still show it if
        // using it empties the slot.
        ChemistryEffectUseView?.Fill(item);
    }
}

/// <summary>One chemistry slot at sea: the item with its use and info buttons, or the empty slot, or a lock.</summary>
public sealed class BattleChemistrySlot : BattleSlotCell<ChemistrySlot>
{
    public const string TutorialTargetPrefix = "sea.ichtis.chemistry.use.";

    public Image? Icon;
    public Button? UseButton;
    public Button? InfoButton;

    /// <summary>The anchor by which the tutorial finds the slot of a given item; its own unless the template names one.</summary>
    public Quests.TutorialTarget? TutorialTarget;

    private IDisposable? _updates;

    public ChemistryState? GetChemistryState() => SlotData?.Data;

    protected override void Awake()
    {
        base.Awake();
        // The order is the target named by the template, then one already on the object, then a
        // newly added one, so an existing anchor is not doubled.
        TutorialTarget ??= SceneObject.GetComponent<Quests.TutorialTarget>() ?? SceneObject.AddComponent<Quests.TutorialTarget>();
    }

    public override void Fill(ChemistrySlot data)
    {
        base.Fill(data);
        SlotData = data;
        // The anchor is set before Refresh because Refresh writes the item's id for a filled slot;
        // the other way round this call would overwrite it.
        Anchor("");
        Refresh();
        _updates?.Dispose();
        _updates = data.UpdateStream.Listen(Refresh);
        Collector.add = _updates;
    }

    public void FillActive(ChemistryState item)
    {
        // The id ends in the item's key: an item with the key "abc" is found as
        // "sea.ichtis.chemistry.use.abc".
        Anchor(TutorialTargetPrefix + item.Data?.Key);
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(item);
        }

        ShowFilled();
    }

    private void Refresh()
    {
        if (SlotData is { State: SlotState.Filled, Data: { } item })
        {
            FillActive(item);
        }
        else
        {
            FullEmpty();
        }
    }

    private void Anchor(string id)
    {
        if (TutorialTarget is not null)
        {
            TutorialTarget.TutorialId = id;
        }
    }
}

/// <summary>A slot cell at sea: the slot it shows and its empty, filled and locked contents, exactly one of them shown.</summary>
public abstract class BattleSlotCell<TSlot> : InnerView<TSlot>
    where TSlot : class
{
    public SceneObject? EmptyContent;
    public SceneObject? FillContent;
    public SceneObject? LockContent;

    /// <summary>
    /// Set by the derived Fill methods and null while the cell is locked; click handlers and
    /// redraws read the slot through it.
    /// </summary>
    public TSlot? SlotData { get; protected set; }

    public void FullEmpty() => SlotCellContent.Show(SlotLook.Empty, EmptyContent, FillContent, LockContent);

    public void FillLock()
    {
        // The base fill receives null because a locked cell has no slot. Clearing SlotData then
        // makes a use click on a locked chemistry cell end without effect.
        base.Fill(null!);
        SlotData = null;
        SlotCellContent.Show(SlotLook.Locked, EmptyContent, FillContent, LockContent);
    }

    protected void ShowFilled() => SlotCellContent.Show(SlotLook.Filled, EmptyContent, FillContent, LockContent);
}

/// <summary>The three looks of a slot cell at sea.</summary>
internal enum SlotLook
{
    Empty,
    Filled,
    Locked,
}

/// <summary>Switches a slot cell's empty, filled and locked contents so that exactly one shows.</summary>
internal static class SlotCellContent
{
    public static void Show(SlotLook look, SceneObject? empty, SceneObject? fill, SceneObject? locked)
    {
        // Each call sets all three contents, so the former look does not matter. A content that is
        // absent is skipped, and its look then shows nothing.
        locked?.SetActive(look == SlotLook.Locked);
        fill?.SetActive(look == SlotLook.Filled);
        empty?.SetActive(look == SlotLook.Empty);
    }
}
