using Benthora.Engine.Graphics;

namespace Benthora;

/// <summary>A tween record of a colour, eased per channel.</summary>
public sealed class ColorAnimationData : AnimationData<Color>;
