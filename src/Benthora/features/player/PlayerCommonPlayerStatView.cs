using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A stat's value with an arrow up for a gain and down for a loss.</summary>
public class PlayerCommonPlayerStatView : InnerView<EffectInfluenceTypeEnum>
{
    public Label? ValueText;
    public SceneObject? ArrowUp;
    public SceneObject? ArrowDown;
    public Color NormalColor = Color.FromHex("#FFFDE1");
    public Color IncreaseColor = Color.FromHex("#A8F17B");
    public Color DecreaseColor = Color.FromHex("#FD5C3A");

    /// <summary>Whether the view shows running effects of its stat.</summary>
    public virtual bool HasStatusEffects() => false;

    /// <summary>Shows the text coloured by the direction (any other value as a loss) and the matching arrow.</summary>
    public virtual void SetText(string text, StatViewStateEnum state)
    {
        if (ValueText is not null)
        {
            var colour = state switch
            {
                StatViewStateEnum.normal => NormalColor,
                StatViewStateEnum.increase => IncreaseColor,
                _ => DecreaseColor,
            };
            ValueText.Text = text.Colored(colour);
        }
        else
        {
            LogUtils.Log("Value text not assigned");
        }

        ArrowUp?.SetActive(state == StatViewStateEnum.increase);
        ArrowDown?.SetActive(state == StatViewStateEnum.decrease);
    }
}
