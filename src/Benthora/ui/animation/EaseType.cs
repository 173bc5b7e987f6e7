namespace Benthora;

/// <summary>The easing equations of the game's own tween components.</summary>
public enum EaseType
{
    Linear = 0,
    EaseInQuad = 1,
    EaseOutQuad = 2,
    EaseInOutQuad = 3,
    EaseInCubic = 4,
    EaseOutCubic = 5,
    EaseInOutCubic = 6,
    EaseInQuartic = 7,
    EaseOutQuartic = 8,
    EaseInOutQuartic = 9,
    EaseInQuintic = 10,
    EaseOutQuintic = 11,
    EaseInOutQuintic = 12,
    EaseInSin = 13,
    EaseOutSin = 14,
    EaseInOutSin = 15,
}
