/*
 * Turns a key into label text in two steps: ConstructString builds the string, and Localize finds
 * the label and writes it. OnEnable hooks Localize to the language cell and to the resource
 * service's initialise status, and Localize does nothing while that status is false.
 */
using Benthora.Data;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Writes the localised text of a key into a label, with optional case changes and a suffix.</summary>
public class LocalizeUIText : ReactiveBehavior
{
    /// <summary>Which label of the object takes the text.</summary>
    public enum Mode
    {
        Text = 0,
        RichText = 1,
    }

    public string key = string.Empty;
    public bool toUpperCase;
    public bool toLowerCase;
    public bool isUpperFirstLetter;
    public bool addSuffix;
    public string suffix = string.Empty;
    public Mode mode = Mode.Text;
    public Label? graphic;

    protected override void OnEnable()
    {
        // localises again on every language switch, and when the resource service reports itself (re)initialised
        if (Locator.Service<ResourceService>() is { } resources)
        {
            Listen(resources.CurrentLanguageCell, _ => Localize());
        }

        Bind(Locator.ServiceInitializeStatus<ResourceService>(), _ => Localize());
    }

    public void Localize()
    {
        if (!Locator.ServiceInitializeStatus<ResourceService>().value)
        {
            return;
        }

        // An empty key yields null, so the label keeps its current text but is still stored in
        // graphic.
        var text = string.IsNullOrEmpty(key) ? null : ConstructString();
        // Both named modes look the label up on this object; only another value of mode uses the
        // one assigned to graphic.
        var label = mode is Mode.Text or Mode.RichText ? GetComponent<Label>() : graphic;
        if (label is null)
        {
            LogUtils.LogError("Graphic is not properly assigned on " + SceneObject, this);
            return;
        }

        if (text is not null)
        {
            label.Text = text;
        }

        graphic = label;
    }

    public string ConstructString()
    {
        var text = key.GetLocalizedString().Trim();
        if (addSuffix)
        {
            text += suffix;
        }

        // The suffix is already in the text, so the case steps change it too, and the last one
        // enabled wins: "gold COIN" with suffix "S" and isUpperFirstLetter becomes "Gold coins".
        if (toUpperCase)
        {
            text = text.ToUpperInvariant();
        }

        if (toLowerCase)
        {
            text = text.ToLowerInvariant();
        }

        if (isUpperFirstLetter && text.Length > 0)
        {
            text = char.ToUpperInvariant(text[0]) + text[1..].ToLowerInvariant();
        }

        return text;
    }
}
