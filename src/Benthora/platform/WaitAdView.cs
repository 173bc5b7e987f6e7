using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>Tells the player that no video is ready yet; the player closes it.</summary>
public sealed class WaitAdView : TypedViewWithCloseButton
{
    public override ViewType Type => ViewType.AdWaitWindowView;

    /// <summary>The data of the ad the player asked for, kept but not used.</summary>
    public WaitAdData? Data { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        SoundService?.Play(SoundName.popup);
        if (viewData?.UserData is WaitAdData data)
        {
            Data = data;
        }
    }
}
