using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A vessel's static picture with its name and, while it is worn, its hardness bar.</summary>
public sealed class IchtisSlotView : InnerView<IchtisState>
{
    public SceneObject? HardnessContent;
    public Label? IchtisName;
    public Image? HardnessFillImage;
    public Image? Background;
    public MobUISwitcher? mobUISwitcher;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (IchtisName is not null)
        {
            IchtisName.Text = data.Name;
        }

        var worn = data.Hardness < data.MaxHardness;
        HardnessContent?.SetActive(worn);
        if (HardnessFillImage is not null)
        {
            HardnessFillImage.FillAmount = data.HardnessProgress;
        }

        mobUISwitcher?.Fill(data);
        ViewService?.GetIchtisFrameSprite(Background, premium: false, picked: false, broken: worn, sale: false, locked: false);
    }
}

/// <summary>Two images of a small slot in a template; it has no behaviour.</summary>
public sealed class IchtisSmallSlotContent : Behaviour
{
    public Image? SlotTypeIcon;
    public Image? Bg;
}
