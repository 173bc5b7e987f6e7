using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>One owned perk in the grid: its icon, a highlight while selected and a badge while unseen.</summary>
public sealed class PerkTableCellView : InnerView<PerkState>
{
    public Button? InfoButton;
    public Image? Icon;
    public Image? Background;
    public Image? Highlight;
    public AlertView? Badge;

    public PerkState? Perk { get; private set; }

    public override void Fill(PerkState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        Perk = data;
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data.Data);
        }

        CheckBadge();
        if (StorageService is not null)
        {
            Listen(StorageService.UpdateNewData, _ => CheckBadge());
        }
    }

    public void SetHighlight(bool on) => Highlight?.SceneObject.SetActive(on);

    /// <summary>The empty form of the cell: hidden.</summary>
    public void FillEmpty()
    {
        Perk = null;
        Hide();
    }

    private void CheckBadge() => Badge?.Check(AlertType.PerkSingleAlert, Perk?.UID);
}
