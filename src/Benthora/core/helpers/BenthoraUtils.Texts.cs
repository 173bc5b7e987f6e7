namespace Benthora;

/// <summary>Shared utilities of texts, times, identifiers and game rules.</summary>
public static partial class BenthoraUtils
{
    /// <summary>The key's text with every placeholder {i} replaced by the rendering of composite i.</summary>
    public static string ComposeComplexString(string? key, IReadOnlyList<StringComposite>? composites)
    {
        var text = key.GetLocalizedString();
        if (composites is null)
        {
            return text;
        }

        for (var i = 0; i < composites.Count; i++)
        {
            // a server may send null in place of a group; it fills its placeholder with nothing
            var rendered = composites[i] is { } composite ? ComposeString(composite) : string.Empty;
            text = text.Replace("{" + i + "}", rendered, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The texts of the composite's parameters joined by ", "; null parameters, or a null list, give nothing.</summary>
    public static string ComposeString(StringComposite composite)
    {
        ArgumentNullException.ThrowIfNull(composite);
        return composite.parameters is null
            ? string.Empty
            : string.Join(", ", composite.parameters.Where(p => p is not null).Select(RenderParameter));
    }

    /// <summary>
    /// Copies of the composites whose text parameters show their angle brackets as text, so markup sent by another
    /// player is never read as rich text; keys of localized texts are kept as they are.
    /// </summary>
    public static List<StringComposite>? EscapeRichText(IReadOnlyList<StringComposite?>? composites) =>
        composites?.Select(c => c is null ? null! : new StringComposite
        {
            parameters = c.parameters?.Select(p => p is null || p.type == "locale"
                ? p!
                : new StringCompositeParam { type = p.type, value = EscapeRichText(p.value) }).ToList() ?? [],
        }).ToList();

    /// <summary>The text with every "&lt;" followed by a zero-width space, which no rich-text tag matches.</summary>
    public static string EscapeRichText(string? text) =>
        string.IsNullOrEmpty(text) ? text ?? "" : text.Replace("<", "<\u200B", StringComparison.Ordinal);

    /// <summary>The Jenkins one-at-a-time hash over the text's UTF-16 code units.</summary>
    public static uint JenkinsOneAtATimeHash(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        uint hash = 0;
        foreach (var unit in text)
        {
            hash += unit;
            hash += hash << 10;
            hash ^= hash >> 6;
        }

        hash += hash << 3;
        hash ^= hash >> 11;
        hash += hash << 15;
        return hash;
    }

    private static string RenderParameter(StringCompositeParam parameter) => parameter.type switch
    {
        "number" or "str" => parameter.value,
        "locale" => parameter.value.GetLocalizedString(),
        _ => parameter.type + " " + parameter.value,
    };
}
