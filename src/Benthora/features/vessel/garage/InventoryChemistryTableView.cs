using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One cell of the garage's chemistry table: one kind of item with how many of it lie at the base, or the trailing craft cell.</summary>
public sealed class InventoryChemistryTableView : InnerView<ChemistryState?>
{

    public DragComponent? DragComponent;
    public Image? IconImage;
    public Image? TypeImage;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public Button? CraftButton;
    public Button? InfoButton;
    public Label? NameText;
    public Label? CountText;
    public Transform? OriginalParent;

    public ChemistryState? ChemistryState { get; private set; }

    /// <summary>The item's icon, which follows the pointer while the cell is dragged.</summary>
    public DragIcon? Icon { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Icon = IconImage is null ? null : new DragIcon(IconImage, OriginalParent);
    }

    /// <summary>Shows the item with the count of its kind, or the craft cell for null.</summary>
    public void Fill(ChemistryState? data, int count)
    {
        base.Fill(data);
        Icon?.Snap();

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

    protected override void OnDestroy()
    {
        Icon?.DestroyIfAway(App);

        base.OnDestroy();
    }
}
