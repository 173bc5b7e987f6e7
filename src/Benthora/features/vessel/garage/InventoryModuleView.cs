/*
 * Keeps one slot's picture in step with its data. Fill stores the slot, draws it through
 * UpdateSlotView and listens to the slot's stream; UpdateSlotView chooses the filled or empty
 * drawing and listens in turn to the module now in the slot, so both a swap and a change of wear
 * redraw the view. FillLock drops both subscriptions and clears the slot. Dragging out is bound by
 * Fill and ended by OnDisable, so a view that was disabled needs another Fill before its module
 * can be dragged again.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// One module slot of the vessel in the garage: empty, holding a module (with its wear and repair price) or locked
/// when the vessel has fewer slots than the row; a fitted module is dragged out of it to take it off.
/// </summary>
public sealed class InventoryModuleView : InnerView<ModuleSlot>
{
    /// <summary>
    /// Holds only the subscription to the fitted module. It is kept apart from Collector because
    /// each redraw renews it, while the subscription to the slot has to survive the redraw.
    /// </summary>
    private readonly ConnectionCollector _moduleCollector = new();
    private DragIcon? _icon;
    private IDisposable? _dragOut;

    public Button? ModuleButton;
    public SceneObject? EmptyContent;
    public SceneObject? FillContent;
    public SceneObject? LockContent;
    public SceneObject? HardnessContent;
    public SceneObject? RepairContent;
    public Image? ModuleTypeImage;
    public Image? MiniModuleTypeImage;
    public Image? HardnessFill;
    public Label? HardnessText;
    public Image? BgImage;
    public Image? EmptyBgImage;
    public Image? Icon;
    public Image? HightLightImage;
    public Label? WeightText;
    public Label? RepairPriceText;
    public Button? RemoveButton;
    public Button? InfoButton;
    public Button? RepairButton;
    public DragComponent? DragComponent;
    public Transform? OriginalParent;

    public ModuleSlot? SlotData { get; private set; }

    public SlotType SlotType { get; private set; }

    public ModuleState? ModuleState { get; private set; }

    /// <summary>
    /// A view without a slot counts as locked too, so this is true before the first Fill even when
    /// the lock picture is off.
    /// </summary>
    public bool IsLocked => LockContent?.ActiveSelf == true || SlotData is null;

    /// <summary>Sent when the fitted module is dragged out of the slot and let go elsewhere.</summary>
    public EmptyStream DraggedOut { get; } = new();

    protected override void Awake()
    {
        base.Awake();
        _icon = Icon is null ? null : new DragIcon(Icon, OriginalParent);
    }

    public override void Fill(ModuleSlot data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // Drops the listener on the previous slot; otherwise a reused view would also redraw on
        // updates of a slot it no longer shows.
        Collector.DisconnectAll();
        SlotData = data;
        SlotType = data.SlotType;
        ModuleState = data.Data;
        if (ModuleButton is not null)
        {
            ModuleButton.Interactable = true;
        }

        if (ModuleTypeImage is not null)
        {
            ModuleTypeImage.Sprite = ViewService?.GetSprite(data.SlotType, broken: false, empty: false, big: true) ?? ModuleTypeImage.Sprite;
        }

        UpdateSlotView();
        Collector.add = data.UpdateStream.Listen(UpdateSlotView);
        BindDragOut();
    }

    public void FillLock()
    {
        Collector.DisconnectAll();
        _moduleCollector.DisconnectAll();
        // With no slot stored, UpdateSlotView returns at once and IsLocked holds even if
        // LockContent is not set.
        SlotData = null;
        ModuleState = null;
        if (ModuleButton is not null)
        {
            ModuleButton.Interactable = false;
        }

        LockContent?.SetActive(true);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(false);
        HightLightImage?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Shows the slot as waiting for a drop, or as it is.</summary>
    public void DragSlotEffect(bool waiting)
    {
        BgImage?.SceneObject.SetActive(!waiting);
        EmptyBgImage?.SceneObject.SetActive(!waiting);
        // A locked slot is not offered as a drop target. A missing LockContent counts as unlocked,
        // because null differs from true.
        HightLightImage?.SceneObject.SetActive(waiting && LockContent?.ActiveSelf != true);
    }

    public void HighLight() => HightLightImage?.SceneObject.SetActive(LockContent?.ActiveSelf != true);

    private void UpdateSlotView()
    {
        if (SlotData is null)
        {
            return;
        }

        ModuleState = SlotData.Data;
        // Both conditions must hold: a slot marked Filled whose module is null is drawn as empty,
        // and so is one with a module in another state.
        if (SlotData.State == SlotState.Filled && ModuleState is not null)
        {
            FillActive(ModuleState);
        }
        else
        {
            FullEmpty();
        }

        _icon?.Snap();

        if (BgImage is not null)
        {
            BgImage.Sprite = ViewService?.GetSprite(ModuleState?.IsBroken == true ? ObjectFrameType.red : ObjectFrameType.normal) ?? BgImage.Sprite;
        }

        // The module may have been swapped since the last draw, so the old listener goes before a
        // new one is added; without this each redraw would leave one more listener behind. The
        // method can itself be running from the module's update, in which case it replaces the
        // listener that called it.
        _moduleCollector.DisconnectAll();
        if (ModuleState is not null)
        {
            _moduleCollector.add = ModuleState.UpdateStream.Listen(UpdateSlotView);
        }
    }

    private void FillActive(ModuleState module)
    {
        var broken = module.IsBroken;
        // Wear decides only whether the hardness and repair blocks are visible; their values are
        // written below in either case.
        HardnessContent?.SetActive(broken);
        RepairContent?.SetActive(broken);
        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = module.HardnessProgress;
        }

        if (HardnessText is not null)
        {
            HardnessText.Text = module.HardnessProgressText;
        }

        if (RepairPriceText is not null)
        {
            RepairPriceText.Text = module.RepairPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(module) ?? Icon.Sprite;
        }

        LockContent?.SetActive(false);
        FillContent?.SetActive(true);
        EmptyContent?.SetActive(false);
        if (WeightText is not null)
        {
            WeightText.Text = module.Weight.ToString(CultureInfo.InvariantCulture);
        }

        if (MiniModuleTypeImage is not null)
        {
            MiniModuleTypeImage.Sprite = ViewService?.GetSprite(SlotType, broken, empty: false, big: false) ?? MiniModuleTypeImage.Sprite;
        }
    }

    private void FullEmpty()
    {
        LockContent?.SetActive(false);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
        if (MiniModuleTypeImage is not null)
        {
            MiniModuleTypeImage.Sprite = ViewService?.GetSprite(SlotType, broken: false, empty: true, big: false) ?? MiniModuleTypeImage.Sprite;
        }
    }

    private void BindDragOut()
    {
        if (DragComponent is not null && _icon is not null)
        {
            // The ??= keeps a single binding across refills. The lambda reads ModuleState when it
            // is called, not when it is bound, so the same binding follows later modules and
            // yields false for an empty or locked slot.
            _dragOut ??= GarageDrag.BindSlot(this, DragComponent, _icon, BgImage, () => ModuleState is not null, DraggedOut.Send, ViewService);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _dragOut?.Dispose();
        // Must be cleared along with the dispose, or the ??= in BindDragOut would keep the dead
        // binding and the next Fill would not bind a new one.
        _dragOut = null;
    }
}
