using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Writes the localised text of a key, with an optional suffix, into a rich-text label when enabled.</summary>
public class LocalizeUIRichText : ReactiveBehavior
{
    public Label? textObject;
    public string key = string.Empty;
    public bool addSuffix;
    public string suffix = string.Empty;

    public string Text
    {
        get => textObject?.Text ?? string.Empty;
        set
        {
            if (textObject is not null)
            {
                textObject.Text = value;
            }
        }
    }

    protected override void OnEnable() => Text = key.GetLocalizedString() + (addSuffix ? suffix : string.Empty);
}
