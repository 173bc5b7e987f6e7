using Benthora.Engine.Graphics;
using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>A drawn sprite waiting to be packed into a sheet, with its nine-slice border.</summary>
public sealed record AtlasSprite(string Name, SKBitmap Bitmap, SpriteBorder Border = default);
