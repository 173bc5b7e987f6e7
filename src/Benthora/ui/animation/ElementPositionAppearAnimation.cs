/*
 * Remembers where the element is laid out, parks it 5000 units away along one axis on waking, and
 * tweens it back on enable. The position saved in Awake is the tween's target, so Awake has to run
 * before OnEnable can slide anything.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Slides its element in from far outside the screen the first time it is enabled.</summary>
public class ElementPositionAppearAnimation : Behaviour
{
    public const float Far = 5000f;
    public const float SlideSeconds = 0.7f;

    public ElementPositionAppearAnimationDirection Direction;
    public float Delay;

    [NotCloned]
    private Vector2 _targetPosition;

    [NotCloned]
    private RectTransform? _rectTransform;

    protected override void Awake()
    {
        _rectTransform = (RectTransform)Transform;
        // Read before the move below; afterwards the layout position would be lost and the slide
        // would have no way back.
        _targetPosition = _rectTransform.AnchoredPosition;
        var (x, y) = (_targetPosition.X, _targetPosition.Y);
        // Only one axis is displaced: with Left, an element at (120, 40) starts from (-5000, 40,
        // 0).
        _rectTransform.LocalPosition = Direction switch
        {
            ElementPositionAppearAnimationDirection.Top => new Vector3(x, Far, 0),
            ElementPositionAppearAnimationDirection.Bot => new Vector3(x, -Far, 0),
            ElementPositionAppearAnimationDirection.Left => new Vector3(-Far, y, 0),
            ElementPositionAppearAnimationDirection.Right => new Vector3(Far, y, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(Direction), Direction, "Direction"),
        };
    }

    protected override void OnEnable()
    {
        if (_rectTransform is not null)
        {
            _rectTransform.TweenAnchorPos(_targetPosition, SlideSeconds).SetDelay(Delay).SetEase(Ease.OutCubic);
        }
    }
}
