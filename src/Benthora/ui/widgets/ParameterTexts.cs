using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A row of a localised parameter name and its value.</summary>
public class ParameterTexts : InnerView<Void>
{
    public Label? parameterName;
    public Label? valueText;

    public void Fill(string key, string value)
    {
        Collector.DisconnectAll();
        if (parameterName is not null)
        {
            parameterName.Text = key.GetLocalizedString();
        }

        if (valueText is not null)
        {
            valueText.Text = value;
        }
    }
}
