namespace Benthora.UI.Legacy;

/// <summary>How a legacy view's coordinate is read: pixels, or a fraction of the parent's size.</summary>
public enum LegacyGUIUnit
{
    Pixels = 0,
    Percents = 1,
}
