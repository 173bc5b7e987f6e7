using System.Collections;
using Benthora.Engine.Routines;

namespace Benthora.Features.Journey;

/// <summary>Redraws the sea HUD's bars when the HUD exists.</summary>
public sealed class UpdateShipStats : Command
{
    /// <summary>Sent when the bars should be redrawn; the sea HUD listens.</summary>
    public static IEmptyStream Redraw => GameRegistry.Current.State<Redraws>().Stream;

    public override IEnumerator ExecuteCoroutine()
    {
        SendRedraw();
        yield break;
    }

    /// <summary>Tells the sea HUD to redraw its bars now.</summary>
    public static void SendRedraw() => GameRegistry.Current.State<Redraws>().Stream.Send();

    private sealed class Redraws
    {
        public readonly EmptyStream Stream = new();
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

    public float Amount { get; } = amount;

    public override IEnumerator ExecuteCoroutine()
    {
        // the redraw is not bound to the command: it comes also when the mask has already ended
        CoroutineService?.Run(RedrawLater(), nameForInspector: "Radiation bar redraw");
        yield return SeaScreenMask.PlayOn(ViewService, PlayMaskEffectCommand.radiation_screen);
    }

    private static IEnumerator RedrawLater()
    {
        yield return new WaitSeconds(RedrawDelaySeconds);
        UpdateShipStats.SendRedraw();
    }
}
