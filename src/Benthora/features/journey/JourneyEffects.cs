using System.Collections;
using Benthora.Engine.Routines;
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

/// <summary>Plays a full-screen mask animation over the sea, and completes when it has played.</summary>
public sealed class PlayMaskEffectCommand(string mask) : Command
{
    public const string pressure_screen = "pressure_screen";
    public const string radiation_screen = "radiation_screen";

    public string Mask { get; } = mask;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return SeaScreenMask.PlayOn(ViewService, Mask);
    }
}

/// <summary>Plays the radiation screen for the radiation gained and, when the sea HUD is there, redraws its bars half a second later.</summary>
public sealed class PlayRadiationEffectCommand(float amount) : Command
{
    /// <summary>How long after the start the HUD's bars are redrawn.</summary>
    public const float RedrawDelaySeconds = 0.5f;

    internal CoroutineService? CoroutineService;

    private readonly ShipScreen? _shipScreen = ShipScreen.Live;

    public float Amount { get; } = amount;

    public override IEnumerator ExecuteCoroutine()
    {
        // the redraw is not bound to the command: it comes also when the mask has already ended
        if (_shipScreen is { IsAlive: true })
        {
            CoroutineService?.Run(RedrawLater(_shipScreen, Amount), nameForInspector: "Radiation bar redraw");
        }

        yield return SeaScreenMask.PlayOn(ViewService, PlayMaskEffectCommand.radiation_screen);
    }

    private static IEnumerator RedrawLater(ShipScreen screen, float amount)
    {
        yield return new WaitSeconds(RedrawDelaySeconds);
        if (screen.IsAlive)
        {
            screen.UpdateRadiation(amount);
        }
    }
}
