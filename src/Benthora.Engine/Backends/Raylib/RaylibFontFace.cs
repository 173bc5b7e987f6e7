using Benthora.Engine.Diagnostics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// One font rasterised at one pixel size (or the built-in font scaled to it), with per-character advances. A TrueType face
/// starts with Basic Latin and rasterises again with a further block of characters the first time one of them is measured
/// or drawn, so a face holds only the blocks its texts use.
/// </summary>
internal sealed unsafe class RaylibFontFace
{
    private const int FirstBlocks = 2; // U+0000–U+007F

    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly HashSet<int> _blocks = [];
    private readonly List<int> _codepoints = [];
    private readonly Graphics.Font? _source;
    private RaylibFonts? _owner;
    private int _fallbackIndex;
    private float _scale;

    private RaylibFontFace(RL.Font font, Graphics.Font? source, int pixelSize)
    {
        _source = source;
        PixelSize = pixelSize;
        Owned = source is not null;

        // the built-in font is drawn with the gap the engine's own text drawing uses; rasterised fonts need none
        Spacing = Owned ? 0f : pixelSize / 10f;
        Use(font);
    }

    public RL.Font Font { get; private set; }

    public int PixelSize { get; }

    /// <summary>True when the face was loaded here and must be unloaded; the built-in font is shared.</summary>
    public bool Owned { get; }

    public float Spacing { get; }

    /// <summary>Rasterises a TrueType font at a pixel size; the built-in font when the data cannot be read.</summary>
    public static RaylibFontFace Load(Graphics.Font? font, int pixelSize, RaylibFonts? owner = null)
    {
        if (font is not null)
        {
            var codepoints = new List<int>();
            for (var block = 0; block < FirstBlocks; block++)
            {
                codepoints.AddRange(FontCodepoints.Block(block));
            }

            if (Rasterise(font, pixelSize, codepoints) is { } loaded)
            {
                var face = new RaylibFontFace(loaded, font, pixelSize) { _owner = owner };
                face._codepoints.AddRange(codepoints);
                for (var block = 0; block < FirstBlocks; block++)
                {
                    face._blocks.Add(block);
                }

                return face;
            }

            EngineLog.Warning($"Font '{font.Name}' could not be rasterised at {pixelSize} px; using the built-in font");
        }

        return new RaylibFontFace(RL.Raylib.GetFontDefault(), null, pixelSize);
    }

    /// <summary>How far the pen moves after a character, spacing included; rasterises the character's block when it is new.</summary>
    public float Advance(int codepoint)
    {
        if (!_glyphIndex.TryGetValue(codepoint, out var index))
        {
            index = AddBlock(codepoint) && _glyphIndex.TryGetValue(codepoint, out var added) ? added : _fallbackIndex;
        }

        var advance = Font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : Font.Recs[index].Width) * _scale + Spacing;
    }

    /// <summary>Width of a run on one line, without the spacing after its last character.</summary>
    public float Measure(ReadOnlySpan<char> text)
    {
        AddBlocksOf(text);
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

    private static RL.Font? Rasterise(Graphics.Font font, int pixelSize, List<int> codepoints)
    {
        var list = codepoints.ToArray();
        var loaded = RL.Raylib.LoadFontFromMemory(".ttf", font.Data, pixelSize, list, list.Length);
        if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0 && loaded.Glyphs != null)
        {
            RL.Raylib.SetTextureFilter(loaded.Texture, RL.TextureFilter.Bilinear);

            // glyphs are drawn from the atlas texture; the bitmap each glyph was cut from is not used again
            for (var i = 0; i < loaded.GlyphCount; i++)
            {
                var glyph = loaded.Glyphs[i].Image;
                Platform.NativeHeap.NoteFreed(RL.Raylib.GetPixelDataSize(glyph.Width, glyph.Height, glyph.Format));
                RL.Raylib.UnloadImage(glyph);
                loaded.Glyphs[i].Image = default;
            }

            return loaded;
        }

        return null;
    }

    private void Use(RL.Font font)
    {
        Font = font;
        _scale = font.BaseSize > 0 ? (float)PixelSize / font.BaseSize : 1f;
        _glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
    }

    /// <summary>Rasterises the face again with the block of the character added; false when there is nothing new to add.</summary>
    private bool AddBlock(int codepoint)
    {
        var added = _codepoints.Count;
        return TakeBlock(codepoint) && RasteriseAgain(added);
    }

    // one rasterisation for all the blocks a run adds
    private void AddBlocksOf(ReadOnlySpan<char> text)
    {
        var added = _codepoints.Count;
        var any = false;
        foreach (var rune in text.EnumerateRunes())
        {
            any |= !_glyphIndex.ContainsKey(rune.Value) && TakeBlock(rune.Value);
        }

        if (any)
        {
            RasteriseAgain(added);
        }
    }

    /// <summary>Queues the characters of a character's block for the next rasterisation; false when there is nothing new.</summary>
    private bool TakeBlock(int codepoint)
    {
        if (_source is null || !_blocks.Add(FontCodepoints.BlockOf(codepoint)))
        {
            return false;
        }

        var extra = FontCodepoints.Block(FontCodepoints.BlockOf(codepoint));
        _codepoints.AddRange(extra);
        return extra.Length > 0;
    }

    /// <summary>Rasterises the face with the queued characters; on failure they are dropped and draw as '?'.</summary>
    private bool RasteriseAgain(int added)
    {
        if (Rasterise(_source!, PixelSize, _codepoints) is not { } loaded)
        {
            EngineLog.Warning($"Font '{_source!.Name}' could not be rasterised again at {PixelSize} px; its new characters draw as '?'");
            _codepoints.RemoveRange(added, _codepoints.Count - added);
            return false;
        }

        // glyphs already queued for drawing still sample the old atlas
        _owner?.BeforeAtlasChange?.Invoke();
        RL.Rlgl.DrawRenderBatchActive();
        Platform.NativeHeap.NoteFreed(RL.Raylib.GetPixelDataSize(Font.Texture.Width, Font.Texture.Height, Font.Texture.Format));
        RL.Raylib.UnloadFont(Font);
        Use(loaded);
        return true;
    }
}
