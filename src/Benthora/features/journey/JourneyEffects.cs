using System.Collections;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Redraws the sea HUD's bars when the HUD exists.</summary>
public sealed class UpdateShipStats : Command
{
    /// <summary>Sent when the bars should be redrawn; the sea HUD listens.</summary>
    public static IEmptyStream Redraw => GameRegistry.Current.State<Redraws>().Stream;

    public override IEnumerator ExecuteCoroutine()
    {
        GameRegistry.Current.State<Redraws>().Stream.Send();
        yield break;
    }

    private sealed class Redraws
    {
        public readonly EmptyStream Stream = new();
    }
}

/// <summary>Plays the radiation effect over the sea screen for the radiation gained.</summary>
public sealed class PlayRadiationEffectCommand(float amount) : Command
{
    public float Amount { get; } = amount;

    public override IEnumerator ExecuteCoroutine()
    {
        LogUtils.Log("Radiation effect: " + Amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield break;
    }
}

/// <summary>Plays a mask animation over the sea screen.</summary>
public sealed class PlayMaskEffectCommand(string mask) : Command
{
    public string Mask { get; } = mask;

    public override IEnumerator ExecuteCoroutine()
    {
        LogUtils.Log("Mask effect: " + Mask);
        yield break;
    }
}
