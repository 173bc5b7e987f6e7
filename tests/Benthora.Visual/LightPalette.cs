using Benthora.Engine.Graphics;

namespace Benthora.Visual;

/// <summary>The colours of the hand-built light windows over the sea backdrop: the counters, controls and lists scenes.</summary>
public static class LightPalette
{
    public static readonly Color Window = Color.FromHex("#E6EEF6");
    public static readonly Color Header = Color.FromHex("#2F80C8");
    public static readonly Color Ink = Color.FromHex("#14324F");
    public static readonly Color Secondary = Color.FromHex("#3F5A74");
    public static readonly Color Track = Color.FromHex("#C9D8E6");
}
