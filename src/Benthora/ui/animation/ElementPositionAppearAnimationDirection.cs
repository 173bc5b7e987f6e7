/*
 * Names the side from which a sliding element enters.
 */
namespace Benthora.UI;

public enum ElementPositionAppearAnimationDirection
{
    Top = 0,
    Bot = 1,
    Left = 2,
    Right = 3,
}
