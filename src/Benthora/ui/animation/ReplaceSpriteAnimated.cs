/*
 * Runs the swap in two stages of 0.2 seconds: the icon turns to -90 degrees while shrinking to
 * nothing, then takes its new sprite and turns back while growing. One collector holds the tweens
 * of both stages, so a new call or destruction can stop them.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Swaps an icon between its on and off sprites with a turn-and-shrink; a new swap kills the running one where it stands.</summary>
public class ReplaceSpriteAnimated : Behaviour
{
    public const float StageSeconds = 0.2f;

    public Image? IconImage;
    public Sprite? SpriteActive;
    public Sprite? SpriteOff;

    [NotCloned]
    private readonly ConnectionCollector _connectionCollector = new();

    public void Animate(bool active, float delay)
    {
        _connectionCollector.DisconnectAll();
        if (IconImage is not { IsAlive: true } icon)
        {
            return;
        }

        var t = icon.Transform;
        t.TweenRotationZ(-90f, StageSeconds).SetDelay(delay).AddTCollector(_connectionCollector);
        // The sprite changes at zero scale, where the switch cannot be seen; with a delay of 0.5
        // it happens at about 0.7 seconds and the icon is full size at about 0.9.
        t.TweenScale(Vector3.Zero, StageSeconds).SetDelay(delay).OnComplete(() =>
        {
            icon.Sprite = active ? SpriteActive : SpriteOff;
            t.TweenScale(Vector3.One, StageSeconds).AddTCollector(_connectionCollector);
            t.TweenRotationZ(0f, StageSeconds).AddTCollector(_connectionCollector);
        }).AddTCollector(_connectionCollector);
    }

    protected override void OnDestroy() => _connectionCollector.DisconnectAll();
}
