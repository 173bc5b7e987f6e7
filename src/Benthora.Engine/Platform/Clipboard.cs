namespace Benthora.Engine.Platform;

/// <summary>The clipboard's text through the running engine's backend; without an engine it is kept in memory.</summary>
public static class Clipboard
{
    private static string _fallback = string.Empty;

    public static string GetText() => EngineApp.Current?.Backend is IClipboard clipboard ? clipboard.GetText() : _fallback;

    public static void SetText(string? text)
    {
        text ??= string.Empty;
        if (EngineApp.Current?.Backend is IClipboard clipboard)
        {
            clipboard.SetText(text);
        }
        else
        {
            _fallback = text;
        }
    }
}
