using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>How a run of label text is drawn: its own colour and alpha (null: the label's), bold, italic, and its pixel size.</summary>
public readonly record struct TextStyle(Color? Color, float? Alpha, bool Bold, bool Italic, int PixelSize);
