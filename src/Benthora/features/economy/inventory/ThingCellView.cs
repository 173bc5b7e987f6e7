using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>What the cells of one held thing share: its parts, the thing shown, and a fill that shows the empty form for none.</summary>
public abstract class ThingCellView : InnerView<IThing?>
{
    public IThing? Thing;
    public Image? Icon;
    public Image? ModuleIcon;
    public SceneObject? FillContent;
    public SceneObject? HardnessContent;
    public Image? HardnessFillImage;
    public Label? HarnessValueText;
    public Label? WeightText;
    public Image? BgImage;
    public Button? InfoButton;
    public Button? InfoButton2;
    public Label? Count;
    public readonly Cell<bool> Picked = new(false);

    public override void Fill(IThing? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (data is null)
        {
            FillEmpty();
            return;
        }

        FillContent?.SetActive(true);
        Thing = data;
        FillThing(data);
    }

    /// <summary>The cell without a thing.</summary>
    public abstract void FillEmpty();

    /// <summary>The cell's own part of showing a thing, after the shared one.</summary>
    protected abstract void FillThing(IThing thing);

    protected void SetIcon(Engine.Graphics.Sprite? sprite)
    {
        if (Icon is not null)
        {
            Icon.Sprite = sprite;
        }
    }
}
