namespace Benthora.UI;

/// <summary>The academy's tabs.</summary>
public enum AcademyViewTabs
{
    None = 0,
    Lab = 1,
    Perks = 2,
    Pet = 3,
}
