using System.Globalization;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One cell of the garage's module table: an unfitted module to drag onto a slot, or the trailing shop cell.</summary>
public sealed class InventoryModuleTableView : InnerView<ModuleState?>
{
    private Vector2 _iconPosition;
    private int _iconSibling;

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

    public ModuleState? ModuleState { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IconImage is not null)
        {
            _iconPosition = IconImage.RectTransform.AnchoredPosition;
            _iconSibling = IconImage.Transform.GetSiblingIndex();
        }
    }

    public override void Fill(ModuleState? data)
    {
        base.Fill(data);
        if (IconImage is not null)
        {
            IconImage.RectTransform.AnchoredPosition = _iconPosition;
        }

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
    }

    /// <summary>The trailing shop cell: no module, a button into the shop's modules.</summary>
    public void FillEmpty()
    {
        ModuleState = null;
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
    }

    /// <summary>Puts the dragged icon back under the cell.</summary>
    public void ReturnIcon()
    {
        if (IconImage is not null && OriginalParent is not null)
        {
            IconImage.Transform.SetParent(OriginalParent, keepWorldPosition: true);
            IconImage.Transform.SetSiblingIndex(_iconSibling);
        }
    }

    /// <summary>The icon slides back to its place in the cell.</summary>
    public void OnEndDragCancel()
    {
        ReturnIcon();
        if (IconImage is not null)
        {
            var tween = IconImage.RectTransform.TweenAnchorPos(_iconPosition, 0.125f);
            tween.Target = SceneObject;
        }
    }

    /// <summary>The icon is back in place at once; the table is rebuilt from the inventory next.</summary>
    public void OnEndDragComplete()
    {
        ReturnIcon();
        if (IconImage is not null)
        {
            IconImage.RectTransform.AnchoredPosition = _iconPosition;
        }
    }

    protected override void OnDestroy()
    {
        if (IconImage is { IsAlive: true } icon && OriginalParent is not null && icon.Transform.Parent != OriginalParent)
        {
            App.Destroy(icon.SceneObject);
        }

        base.OnDestroy();
    }
}
