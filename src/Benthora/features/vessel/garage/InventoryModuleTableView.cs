/*
 * Fills a garage table cell from a module state, or turns it into the shop cell when the state is
 * null. Awake prepares the tutorial target and the drag icon that later fills use. Fill then
 * writes the picture, texts, wear and frame, and hands null on to FillEmpty. FillContent and
 * EmptyContent are switched as opposites, and ModuleState is null whenever a fill has shown the
 * empty one. The cell takes no subscription to the module here, so a changed module needs another
 * Fill.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One cell of the garage's module table: an unfitted module to drag onto a slot, or the trailing shop cell.</summary>
public sealed class InventoryModuleTableView : InnerView<ModuleState?>
{

    public Button? ModuleButton;
    public Image? HardnessValue;
    public SceneObject? HardnessContent;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public DragComponent? DragComponent;
    public Button? InfoButton;
    public Button? ShopButton;
    public Image? IconImage;
    public Image? TypeIconImage;
    public Image? BgImage;
    public Label? NameText;
    public Label? WeightText;
    public Label? HardnessText;
    public Transform? OriginalParent;
    public TutorialTarget? TutorialTarget;

    public ModuleState? ModuleState { get; private set; }

    /// <summary>The item's icon, which follows the pointer while the cell is dragged.</summary>
    public DragIcon? Icon { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // A target already on the object is reused before a new one is added; Fill later writes
        // the module's id into it.
        TutorialTarget ??= SceneObject.GetComponent<TutorialTarget>() ?? SceneObject.AddComponent<TutorialTarget>();
        Icon = IconImage is null ? null : new DragIcon(IconImage, OriginalParent);
    }

    public override void Fill(ModuleState? data)
    {
        base.Fill(data);
        // Comes before the null check, so the icon is snapped for the shop cell as well.
        Icon?.Snap();

        if (data is null)
        {
            FillEmpty();
            return;
        }

        ModuleState = data;
        FillContent?.SetActive(true);
        EmptyContent?.SetActive(false);
        var broken = data.IsBroken;
        if (HardnessValue is not null)
        {
            HardnessValue.FillAmount = data.HardnessProgress;
        }

        if (HardnessText is not null)
        {
            HardnessText.Text = data.HardnessProgressText;
        }

        HardnessContent?.SetActive(broken);
        if (IconImage is not null)
        {
            // With no view service or no sprite found, the image keeps the sprite it has instead
            // of going blank; the frame and type icon below follow the same rule.
            IconImage.Sprite = ViewService?.GetSprite(data) ?? IconImage.Sprite;
        }

        if (NameText is not null)
        {
            NameText.Text = data.Name;
        }

        if (WeightText is not null)
        {
            WeightText.Text = data.Weight.ToString(CultureInfo.InvariantCulture);
        }

        if (BgImage is not null)
        {
            BgImage.Sprite = ViewService?.GetSprite(broken ? ObjectFrameType.red : ObjectFrameType.normal) ?? BgImage.Sprite;
        }

        if (TypeIconImage is not null)
        {
            TypeIconImage.Sprite = ViewService?.GetSprite(data.ModuleType.ToSlotType(), broken, empty: false, big: false) ?? TypeIconImage.Sprite;
        }

        if (TutorialTarget is not null)
        {
            // The id ends in the key of the module's data, so a refilled cell answers to its new
            // module; with null Data only the prefix is left.
            TutorialTarget.TutorialId = "ichtis.module.table.cell." + data.Data?.Key;
        }
    }

    /// <summary>The trailing shop cell: no module, a button into the shop's modules.</summary>
    public void FillEmpty()
    {
        ModuleState = null;
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // The icon can be away from the cell in mid-drag, so it is dealt with separately, before
        // the base teardown.
        Icon?.DestroyIfAway(App);

        base.OnDestroy();
    }
}
