using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A long-press detector that carries the localisation key and the rectangle of the text its pop-up shows.</summary>
public class LongClickComponentWithText : LongClickComponent
{
    public string Key = string.Empty;

    public RectTransform? RT { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        RT = (RectTransform)Transform;
    }
}
