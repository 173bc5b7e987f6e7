using System.Collections;

namespace Benthora.UI;

/// <summary>A window of the base screens: before it closes it has a fresh, unblurred capture of the screen taken.</summary>
public abstract class TypedViewForBase : TypedViewWithCloseButton
{
    /// <summary>How long a close waits for the capture at most.</summary>
    public const float CaptureTimeoutSeconds = 1f;

    internal GraphicsService? GraphicsService;

    public override IEnumerator AnimOut()
    {
        if (GraphicsService is null)
        {
            yield break;
        }

        var captured = false;
        GraphicsService.GetBlurController().Request(() => captured = true, BlurCommand.Nothing);
        yield return BenthoraUtils.WaitUntil("Waiting for blur command", () => captured, CaptureTimeoutSeconds);
        yield return null;
    }
}
