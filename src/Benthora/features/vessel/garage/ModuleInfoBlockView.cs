/*
 * Shows one module's stats, wear and repair price, or the empty content for null. Fill does it all
 * in one pass and ties the repair button to the module it was given, without listening to that
 * module, so a repaired or different module needs another Fill. A click goes to ModuleRepair.Run,
 * which checks the wear again and then the money.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A module's details: its stat rows, its hardness and the repair button with its price.</summary>
public sealed class ModuleInfoBlockView : InnerView<ModuleState?>
{
    private IchtisService? _ichtisService = null;

    public FlexibleObjectList? StatList;
    public HardnessColoredBlock? HardnessColoredBlock;
    public ColoredProgressBar? ColoredProgressBar;
    public SceneObject? EmptyContent;
    public SceneObject? FilledContent;
    public Label? HardnessText;
    public Label? RepairCostText;
    public Image? HardnessFill;
    public Button? RepairButton;
    public Image? ModuleTypeIcon;
    public Image? ModuleIcon;

    public override void Fill(ModuleState? data)
    {
        base.Fill(data);
        // Placed before the null check, so connections held for the previous module are dropped
        // for an empty block too.
        Collector.DisconnectAll();
        EmptyContent?.SetActive(data is null);
        FilledContent?.SetActive(data is not null);
        if (data is null)
        {
            return;
        }

        if (RepairButton is not null)
        {
            BindClick(RepairButton, () => ModuleRepair.Run(data, _ichtisService, PlayerService, ViewService));
            // Only wear decides this. Lack of money leaves the button enabled, because
            // ModuleRepair.Run answers it with the no-money window.
            RepairButton.Interactable = data.IsBroken;
        }

        // Stat names are upper-cased by invariant rules, whatever the current culture; a row
        // element without a DoubleTextView is passed over.
        StatList?.Bind(data.GetModuleStats(false), (row, element) =>
            element.GetComponent<DoubleTextView>()?.Fill((row.Name.GetLocalizedString().ToUpperInvariant(), row.Value)));
        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = data.HardnessProgress;
        }

        if (HardnessText is not null)
        {
            HardnessText.Text = data.HardnessProgressText;
        }

        if (RepairCostText is not null)
        {
            RepairCostText.Text = data.RepairPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        HardnessColoredBlock?.Fill(data);
        if (ModuleIcon is not null)
        {
            ModuleIcon.Sprite = ViewService?.GetSprite(data) ?? ModuleIcon.Sprite;
        }

        if (ModuleTypeIcon is not null)
        {
            ModuleTypeIcon.Sprite = ViewService?.GetSprite(data.ModuleType.ToSlotType(), broken: false, empty: false, big: true) ?? ModuleTypeIcon.Sprite;
        }

        ColoredProgressBar?.Fill(new ProgressBarColoredData(data.HardnessProgress, data.HardnessProgressText));
    }
}
