using System.Globalization;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One cell of the garage's chemistry table: one kind of item with how many of it lie at the base, or the trailing craft cell.</summary>
public sealed class InventoryChemistryTableView : InnerView<ChemistryState?>
{
    private Vector2 _iconPosition;
    private int _iconSibling;

    public DragComponent? DragComponent;
    public Image? IconImage;
    public Image? TypeImage;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public Button? CraftButton;
    public Label? NameText;
    public Label? CountText;
    public Transform? OriginalParent;

    public ChemistryState? ChemistryState { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (IconImage is not null)
        {
            _iconPosition = IconImage.RectTransform.AnchoredPosition;
            _iconSibling = IconImage.Transform.GetSiblingIndex();
        }
    }

    /// <summary>Shows the item with the count of its kind, or the craft cell for null.</summary>
    public void Fill(ChemistryState? data, int count)
    {
        base.Fill(data);
        if (IconImage is not null)
        {
            IconImage.RectTransform.AnchoredPosition = _iconPosition;
        }

        ChemistryState = data;
        FillContent?.SetActive(data is not null);
        EmptyContent?.SetActive(data is null);
        if (data is null)
        {
            return;
        }

        if (IconImage is not null)
        {
            IconImage.Sprite = ViewService?.GetSprite(data) ?? IconImage.Sprite;
        }

        if (TypeImage is not null && ViewService?.GetChemistryDurationTypeIcon(data.ChemistryDurationType) is { } type)
        {
            TypeImage.Sprite = type;
        }

        if (NameText is not null)
        {
            NameText.Text = data.Name;
        }

        if (CountText is not null)
        {
            CountText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ReturnIcon()
    {
        if (IconImage is not null && OriginalParent is not null)
        {
            IconImage.Transform.SetParent(OriginalParent, keepWorldPosition: true);
            IconImage.Transform.SetSiblingIndex(_iconSibling);
        }
    }

    public void OnEndDragCancel()
    {
        ReturnIcon();
        if (IconImage is not null)
        {
            var tween = IconImage.RectTransform.TweenAnchorPos(_iconPosition, 0.125f);
            tween.Target = SceneObject;
        }
    }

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
