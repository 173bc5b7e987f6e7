using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>One turn of a fight's log as a line of text.</summary>
public sealed class PlayerBattleLogViewCell : InnerView<BattleLogData>
{
    public Label? LogText;

    public override void Fill(BattleLogData data)
    {
        base.Fill(data);
        if (LogText is not null)
        {
            LogText.Text = BenthoraUtils.ComposeComplexString(data?.lexicon, BenthoraUtils.EscapeRichText(data?.allParams));
        }
    }
}
