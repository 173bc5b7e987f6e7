using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Moves the sea's picture with the screen shake of the shader-dynamics manager; the desktop has no gyroscope tilt.</summary>
public sealed class JourneyCameraShaker : GameBehaviour
{
    /// <summary>Canvas pixels per world unit of shake.</summary>
    public const float PixelsPerUnit = 40f;

    /// <summary>The picture that is shaken: the sea canvas's content.</summary>
    public RectTransform? target;

    private IDisposable? _damage;

    /// <summary>Present for the level content; the level root does the shaking.</summary>
    public void HitShake()
    {
    }

    /// <summary>Present for the level content; the level root does the shaking.</summary>
    public void AttackShake()
    {
    }

    // every hit the vessel takes shakes the sea camera, for as long as this camera lives
    protected override void Awake()
    {
        base.Awake();
        if (PlayerService?.BattleCharacter is IDamageReceiver receiver)
        {
            _damage = receiver.ReceiveDamage.Listen(_ => BenthoraShaderDynamicsManager.instance?.ShakeOnHit());
        }
    }

    protected override void OnDestroy()
    {
        _damage?.Dispose();
        _damage = null;
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        // the manager registers itself: asking the registry spares a search of the whole scene every frame
        if (target is null || GameRegistry.Of(this).Instance<BenthoraShaderDynamicsManager>() is not { IsAlive: true })
        {
            return;
        }

        var shake = BenthoraShaderDynamicsManager.screenShakeOffset;
        target.AnchoredPosition = new Vector2(shake.X, shake.Y) * PixelsPerUnit;
    }
}
