/*
 * Draws one chemistry slot and reports when its item is dragged out; it does not change the slot
 * itself. The owning tab calls Fill for a slot the vessel has and FillLock for one it lacks, and
 * listens to RemoveStream to carry out the removal. SlotData and ChemistryState hold what was last
 * filled, and both the redraw and the drag read them. The drag binding is kept apart from
 * Collector so that it lasts through refills until the view is disabled.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One chemistry slot of the current vessel: empty, holding an item with its use button, or locked.</summary>
public sealed class ChemistrySlotView : InnerView<ChemistrySlot>
{
    private DragIcon? _icon;
    private IDisposable? _dragOut;

    public Button? ModuleButton;
    public Button? UseButton;
    public Button? InfoButton;
    public SceneObject? EmptyContent;
    public SceneObject? FillContent;
    public SceneObject? LockContent;
    public SceneObject? UseContent;
    public Image? ChemistryIcon;
    public Image? ChemistryTypeIcon;
    public Image? BgImage;
    public Image? HighlightImage;
    public Image? EmptyBgImage;
    public Label? NameText;
    public DragComponent? DragComponent;
    public Transform? OriginalParent;

    public ChemistrySlot? SlotData { get; private set; }

    public ChemistryState? ChemistryState { get; private set; }

    /// <summary>Sent when the item is dragged out of the slot and let go anywhere but on its own frame.</summary>
    public EmptyStream RemoveStream { get; } = new();

    /// <summary>
    /// Also true before the first Fill, as no slot has been set yet.
    /// </summary>
    public bool IsLocked => SlotData is null;

    protected override void Awake()
    {
        base.Awake();
        // DragIcon records the icon's position and sibling index when constructed, so it has to be
        // built while the icon still sits at home. Without a ChemistryIcon there is no drag at
        // all.
        _icon = ChemistryIcon is null ? null : new DragIcon(ChemistryIcon, OriginalParent);
    }

    public override void Fill(ChemistrySlot data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        SlotData = data;
        // Taken once per Fill, whereas UpdateState reads the slot's State live. A changed item
        // therefore appears only after another Fill, which the garage tab makes on each slot
        // update.
        ChemistryState = data.Data;
        if (ModuleButton is not null)
        {
            ModuleButton.Interactable = true;
        }

        UpdateState();
        Collector.add = data.UpdateStream.Listen(UpdateState);
        BindDragOut();
    }

    public void FillLock()
    {
        Collector.DisconnectAll();
        // Clearing both values is what locks the slot: UpdateState returns early, and a drag that
        // begins finds no item to lift.
        SlotData = null;
        ChemistryState = null;
        if (ModuleButton is not null)
        {
            ModuleButton.Interactable = false;
        }

        LockContent?.SetActive(true);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(false);
        UseContent?.SetActive(false);
        HighlightImage?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The tab calls this as the dragged item changes, passing false for locked slots, so only
    /// slots that can take a drop light up.
    /// </summary>
    public void DragSlotEffect(bool waiting)
    {
        EmptyBgImage?.SceneObject.SetActive(!waiting);
        HighlightImage?.SceneObject.SetActive(waiting);
    }

    /// <summary>The item was used: its use button no longer acts.</summary>
    public void ActivateChemistry()
    {
        if (UseButton is not null)
        {
            UseButton.Interactable = false;
        }
    }

    private void UpdateState()
    {
        if (SlotData is null)
        {
            return;
        }

        // Any state other than Filled is drawn as empty.
        var filled = SlotData.State == SlotState.Filled;
        LockContent?.SetActive(false);
        UseContent?.SetActive(filled);
        FillContent?.SetActive(filled);
        EmptyContent?.SetActive(!filled);
        if (filled && ChemistryState is { } item)
        {
            if (ChemistryIcon is not null)
            {
                ChemistryIcon.Sprite = ViewService?.GetSprite(item) ?? ChemistryIcon.Sprite;
            }

            if (ChemistryTypeIcon is not null)
            {
                ChemistryTypeIcon.Sprite = ViewService?.GetChemistryDurationTypeIcon(item.ChemistryDurationType) ?? ChemistryTypeIcon.Sprite;
            }

            if (NameText is not null)
            {
                NameText.Text = item.Name;
            }

            if (UseButton is not null)
            {
                // Undoes the disabling by ActivateChemistry or a drag-out as soon as a filled slot
                // is redrawn.
                UseButton.Interactable = true;
            }
        }

        // Ends a glide still running and resets the icon, but leaves one that is under the pointer
        // alone.
        _icon?.Snap();
    }

    private void BindDragOut()
    {
        if (DragComponent is null || _icon is null)
        {
            return;
        }

        // Bound once and kept by later fills. The delegates read the current properties when
        // called, so a refill needs no new binding.
        _dragOut ??= GarageDrag.BindSlot(this, DragComponent, _icon, BgImage, () => ChemistryState is not null && SlotData?.State == SlotState.Filled, () =>
        {
            if (UseButton is not null)
            {
                UseButton.Interactable = false;
            }

            RemoveStream.Send();
        }, ViewService);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _dragOut?.Dispose();
        // Must be null again, or the next Fill would keep the disposed binding and the item could
        // no longer be dragged.
        _dragOut = null;
    }
}
