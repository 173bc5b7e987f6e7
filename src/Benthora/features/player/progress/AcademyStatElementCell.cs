using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>One line of a skill's breakdown: a name and a value.</summary>
public sealed class AcademyStatElementCell : InnerView<string>
{
    public Label? NameText;
    public Label? ValueText;

    public override void Fill(string data)
    {
        base.Fill(data);
        if (ValueText is not null)
        {
            ValueText.Text = data;
        }
    }
}
