using System.Numerics;

namespace Benthora.Engine.Backends.Headless;

/// <summary>Input a test sets for the next headless frame.</summary>
public sealed class HeadlessInput
{
    public Vector2 PointerPosition { get; set; }

    public bool Down { get; set; }

    public bool Up { get; set; }

    public bool Held { get; set; }

    public float Wheel { get; set; }

    public bool Back { get; set; }

    public string? Text { get; set; }

    public bool Backspace { get; set; }

    public bool Enter { get; set; }

    /// <summary>The space key comes up in the next frame.</summary>
    public bool SpaceUp { get; set; }

    public bool Paste { get; set; }
}
