using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The icon of a module that is not active in the sea's module panel.</summary>
public sealed class JourneyInActiveContent : InnerView<ModuleState>
{
    public Image? Icon;

    public override void Fill(ModuleState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data) ?? Icon.Sprite;
        }
    }
}
