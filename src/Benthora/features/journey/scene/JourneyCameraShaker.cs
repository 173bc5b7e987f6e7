using System.Numerics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Moves the sea's picture with the screen shake of the shader-dynamics manager; the desktop has no gyroscope tilt.</summary>
public sealed class JourneyCameraShaker : GameBehaviour
{
    /// <summary>Canvas pixels per world unit of shake.</summary>
    public const float PixelsPerUnit = 40f;

    /// <summary>The picture that is shaken: the sea canvas's content.</summary>
    public RectTransform? target;

    /// <summary>Present for the level content; the level root does the shaking.</summary>
    public void HitShake()
    {
    }

    /// <summary>Present for the level content; the level root does the shaking.</summary>
    public void AttackShake()
    {
    }

    protected override void LateUpdate()
    {
        if (target is null || App.FindObjectOfType<BenthoraShaderDynamicsManager>() is null)
        {
            return;
        }

        var shake = BenthoraShaderDynamicsManager.screenShakeOffset;
        target.AnchoredPosition = new Vector2(shake.X, shake.Y) * PixelsPerUnit;
    }
}
