using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;
using Benthora.Features.Player;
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

/// <summary>Plays a full-screen mask animation on the vessel's hit mask, and completes when it has played; at once without the vessel.</summary>
public sealed class PlayMaskEffectCommand : Command
{
    internal PlayerService? _playerService;

    private readonly PlayerBattleCharacter? _mask;

    public PlayMaskEffectCommand(PlayerMaskAnimation effect)
    {
        Effect = effect;
        _mask = _playerService?.BattleCharacter as PlayerBattleCharacter;
    }

    public PlayerMaskAnimation Effect { get; }

    public override IEnumerator ExecuteCoroutine() => PlayOn(_mask, Effect);

    /// <summary>Plays the effect on the vessel's mask and waits for it; nothing without a vessel.</summary>
    internal static IEnumerator PlayOn(PlayerBattleCharacter? mask, PlayerMaskAnimation effect)
    {
        if (mask is null)
        {
            yield break;
        }

        var playing = mask.PlayerHitMask.Play(effect);
        yield return BenthoraUtils.WaitUntil("Mask " + effect, () => playing.IsCompleted, PlayerHitMask.PlayTimeout + 1f);
    }
}

/// <summary>Plays the radiation screen for the radiation gained and, when the sea HUD is there, redraws its bars half a second later.</summary>
public sealed class PlayRadiationEffectCommand : Command
{
    /// <summary>How long after the start the HUD's bars are redrawn.</summary>
    public const float RedrawDelaySeconds = 0.5f;

    internal CoroutineService? CoroutineService;
    internal PlayerService? _playerService;

    private readonly ShipScreen? _shipScreen = ShipScreen.Live;
    private readonly PlayerBattleCharacter? _mask;

    public PlayRadiationEffectCommand(float amount)
    {
        Amount = amount;
        _mask = _playerService?.BattleCharacter as PlayerBattleCharacter;
    }

    public float Amount { get; }

    public override IEnumerator ExecuteCoroutine()
    {
        // the redraw is not bound to the command: it comes also when the mask has already ended
        if (_shipScreen is { IsAlive: true })
        {
            CoroutineService?.Run(RedrawLater(_shipScreen, Amount), nameForInspector: "Radiation bar redraw");
        }

        yield return PlayMaskEffectCommand.PlayOn(_mask, PlayerMaskAnimation.radiation_screen);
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
