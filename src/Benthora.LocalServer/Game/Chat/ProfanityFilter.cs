using System.Globalization;
using System.Text;

namespace Benthora.LocalServer.Game.Chat;

/// <summary>
/// Masks listed words: a run of letters and digits that equals a listed word, ignoring case, becomes as many
/// asterisks; a listed word inside a longer word is left alone.
/// </summary>
internal sealed class ProfanityFilter(IEnumerable<string> words)
{
    private readonly HashSet<string> _words = words.Select(w => w.Trim().ToLowerInvariant()).Where(w => w.Length > 0).ToHashSet(StringComparer.Ordinal);

    public string Filter(string text)
    {
        if (_words.Count == 0)
            return text;
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (!char.IsLetterOrDigit(text[i]))
            {
                result.Append(text[i++]);
                continue;
            }
            var start = i;
            while (i < text.Length && char.IsLetterOrDigit(text[i]))
                i++;
            var token = text[start..i];
            result.Append(_words.Contains(token.ToLower(CultureInfo.InvariantCulture)) ? new string('*', token.Length) : token);
        }
        return result.ToString();
    }
}
