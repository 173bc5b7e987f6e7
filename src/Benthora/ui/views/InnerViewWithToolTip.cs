using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>An inner view with an info button that opens the shared tooltip for its data.</summary>
public abstract class InnerViewWithToolTip<T> : InnerView<T>
{
    public Button? InfoButton;

    /// <summary>What the tooltip shows.</summary>
    public abstract IToolTip? ToolTipData { get; }

    public override void Fill(T data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (!TryBindClick(InfoButton, () => ViewService?.ShowToolTip(this)))
        {
            LogUtils.LogError("No info button on ToolTipView", this);
        }
    }
}
