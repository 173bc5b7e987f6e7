/*
 * Names two directions whose explicit numbers stay the same if the members are reordered.
 */
namespace Benthora.UI;

public enum ExpandableGridDirection
{
    Horizontal = 0,
    Vertical = 1,
}
