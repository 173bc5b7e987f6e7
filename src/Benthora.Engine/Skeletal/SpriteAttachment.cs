using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// A sprite shown in a slot: centred at an offset in its bone's space, turned by a rotation (degrees) and drawn at a size.
/// <see cref="Sprite"/> is null when the atlas had no sprite of that name; such an attachment draws nothing.
/// </summary>
public sealed record SpriteAttachment(string Name, string SpriteName, Sprite? Sprite, float X, float Y, float Rotation, float Width, float Height);
