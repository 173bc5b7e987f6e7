namespace Benthora.UI;

/// <summary>A button whose label is the localised text of its key.</summary>
public sealed class ButtonWithLocalizedText : ButtonWithText
{
    public string key = "";

    protected override void OnEnable()
    {
        if (!string.IsNullOrEmpty(key))
        {
            Text = key.GetLocalizedString();
        }
    }
}
