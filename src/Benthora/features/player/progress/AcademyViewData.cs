namespace Benthora.UI;

/// <summary>What the academy opens on: a tab, and for the pet tab whether its DNA page.</summary>
public sealed class AcademyViewData
{
    public AcademyViewData(AcademyViewTabs tab)
        : this(tab, false)
    {
    }

    public AcademyViewData(AcademyViewTabs tab, bool isPetDnaTab)
    {
        Tab = tab;
        IsPetDnaTab = isPetDnaTab;
    }

    public AcademyViewTabs Tab { get; }

    public bool IsPetDnaTab { get; }
}
