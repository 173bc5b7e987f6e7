using Benthora.Engine.Diagnostics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>One font rasterised at one pixel size (or the built-in font scaled to it), with per-character advances.</summary>
internal sealed unsafe class RaylibFontFace
{
    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly int _fallbackIndex;
    private readonly float _scale;

    private RaylibFontFace(RL.Font font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        Owned = owned;
        _scale = font.BaseSize > 0 ? (float)pixelSize / font.BaseSize : 1f;

        // the built-in font is drawn with the gap the engine's own text drawing uses; rasterised fonts need none
        Spacing = owned ? 0f : pixelSize / 10f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
    }

    public RL.Font Font { get; }

    public int PixelSize { get; }

    /// <summary>True when the face was loaded here and must be unloaded; the built-in font is shared.</summary>
    public bool Owned { get; }

    public float Spacing { get; }

    /// <summary>Rasterises a TrueType font at a pixel size; the built-in font when the data cannot be read.</summary>
    public static RaylibFontFace Load(Graphics.Font? font, int pixelSize)
    {
        if (font is not null)
        {
            var loaded = RL.Raylib.LoadFontFromMemory(".ttf", font.Data, pixelSize, FontCodepoints.All, FontCodepoints.All.Length);
            if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0 && loaded.Glyphs != null)
            {
                RL.Raylib.SetTextureFilter(loaded.Texture, RL.TextureFilter.Bilinear);
                return new RaylibFontFace(loaded, pixelSize, owned: true);
            }

            EngineLog.Warning($"Font '{font.Name}' could not be rasterised at {pixelSize} px; using the built-in font");
        }

        return new RaylibFontFace(RL.Raylib.GetFontDefault(), pixelSize, owned: false);
    }

    /// <summary>How far the pen moves after a character, spacing included.</summary>
    public float Advance(int codepoint)
    {
        var index = _glyphIndex.TryGetValue(codepoint, out var found) ? found : _fallbackIndex;
        var advance = Font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[index].Width) * _scale + Spacing;
    }

    /// <summary>Width of a run on one line, without the spacing after its last character.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value);
            count++;
        }

        return count > 0 ? width - Spacing : 0f;
    }

    public void Unload()
    {
        if (Owned)
        {
            RL.Raylib.UnloadFont(Font);
        }
    }
}
