using System.Numerics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Sizes its own rectangle, a background, to the preferred width of a rich-text label.</summary>
public class ImageSizeByRichTextSize : GameBehaviour
{
    public Label? text;

    private RectTransform? _rect;
    private RectTransform? _textRect;

    public void Init()
    {
        _rect = (RectTransform)Transform;
        _textRect = text?.RectTransform;
    }

    public void SetSize()
    {
        if (_rect is null || _textRect is null)
        {
            Init();
        }

        if (_rect is null || _textRect is null || text is null)
        {
            return;
        }

        _rect.SizeDelta = new Vector2(text.PreferredWidth + 10f, _textRect.Height + 5f);
    }
}
