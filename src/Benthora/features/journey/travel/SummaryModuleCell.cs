/*
 * Draws one module slot of the vessel in one of three looks: fitted, empty or locked. Fill picks
 * between fitted and empty by the slot's data, while a locked place has no slot data to read and
 * needs a call to FillLock. All three go through Show, so exactly one content object is switched
 * on at a time.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>One module place of the vessel in the trip summary: the fitted module with its wear, an empty place, or a locked one.</summary>
public sealed class SummaryModuleCell : InnerView<ModuleSlot>
{
    public Image? Icon;
    public Image? HardnessFill;
    public Button? InfoButton;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public SceneObject? LockContent;

    public ModuleState? Module { get; private set; }

    public override void Fill(ModuleSlot data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Module = data.Data;
        if (Module is null)
        {
            FillEmpty();
            return;
        }

        Show(fill: true);
        if (Icon is not null)
        {
            // Without a sprite for the module the icon keeps the one it has.
            Icon.Sprite = ViewService?.GetSprite(Module) ?? Icon.Sprite;
        }

        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = Module.HardnessProgress;
        }
    }

    public void FillEmpty()
    {
        Appear();
        // Clears what an earlier Fill left, so Module is set only while a fitted module is shown.
        Module = null;
        Show(empty: true);
    }

    public void FillLock()
    {
        Appear();
        Module = null;
        Show(locked: true);
    }

    private void Show(bool fill = false, bool empty = false, bool locked = false)
    {
        FillContent?.SetActive(fill);
        EmptyContent?.SetActive(empty);
        LockContent?.SetActive(locked);
        if (InfoButton is not null)
        {
            // Only a fitted module has details to open.
            InfoButton.Interactable = fill;
        }
    }
}
