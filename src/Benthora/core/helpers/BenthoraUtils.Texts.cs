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
            text = text.Replace("{" + i + "}", ComposeString(composites[i]), StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The texts of the composite's parameters joined by ", ".</summary>
    public static string ComposeString(StringComposite composite)
    {
        ArgumentNullException.ThrowIfNull(composite);
        return string.Join(", ", composite.parameters.Select(RenderParameter));
    }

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
