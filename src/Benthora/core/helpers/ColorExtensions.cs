using Benthora.Engine.Graphics;

namespace Benthora.Logging;

/// <summary>Text forms of colours.</summary>
public static class ColorExtensions
{
    /// <summary>"#" and the channels as RRGGBBAA upper-case hex.</summary>
    public static string ToColorString(this Color color) => "#" + color.ToHexRgba();
}
