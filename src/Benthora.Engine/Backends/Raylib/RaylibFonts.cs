using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>The font faces of one window, one per font and pixel size, loaded the first time they are needed; also the text measurer.</summary>
internal sealed class RaylibFonts : ITextMeasurer
{
    private readonly Dictionary<int, RaylibFontFace> _builtIn = [];

    // by the font's file bytes, which fonts of the same file share: one face per file and size however many fonts name it
    private readonly Dictionary<byte[], Dictionary<int, RaylibFontFace>> _files = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibFontFace> _loaded = [];

    /// <summary>Called before a face frees its atlas for a larger one (draws still to be handed over may use it).</summary>
    public Action? BeforeAtlasChange { get; set; }

    public RaylibFontFace Face(Font? font, int pixelSize)
    {
        var faces = font is null ? _builtIn : FacesOf(font);
        if (!faces.TryGetValue(pixelSize, out var face))
        {
            face = RaylibFontFace.Load(font, pixelSize, this);
            faces[pixelSize] = face;
            _loaded.Add(face);
        }

        return face;
    }

    public float MeasureWidth(Font? font, int pixelSize, ReadOnlySpan<char> text) => Face(font, pixelSize).Measure(text);

    public float LineHeight(Font? font, int pixelSize) => pixelSize * 1.2f;

    public void UnloadAll()
    {
        foreach (var face in _loaded)
        {
            face.Unload();
        }

        _loaded.Clear();
        _builtIn.Clear();
        _files.Clear();
    }

    private Dictionary<int, RaylibFontFace> FacesOf(Font font)
    {
        if (!_files.TryGetValue(font.Data, out var faces))
        {
            faces = [];
            _files[font.Data] = faces;
        }

        return faces;
    }
}
