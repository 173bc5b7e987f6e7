using System.Collections;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Redraws the sea HUD's bars; bound to the HUD that exists when the command is made, it does nothing without one.</summary>
public sealed class UpdateShipStats : Command
{
    private readonly ShipScreen? _shipScreen = ShipScreen.Live;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_shipScreen is { IsAlive: true })
        {
            _shipScreen.UpdateStats();
        }

        yield break;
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
