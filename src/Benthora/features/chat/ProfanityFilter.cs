using System.Globalization;
using System.Text;

namespace Benthora.Features.Chat;

/// <summary>
/// Masks listed words in a text: each whole run of letters and digits that is a listed word, ignoring case, becomes
/// as many asterisks; a listed word inside a longer word stays.
/// </summary>
public sealed class ProfanityFilter(IEnumerable<string> words)
{
    private readonly HashSet<string> _words = new(words.Select(w => w.ToLower(CultureInfo.InvariantCulture)), StringComparer.Ordinal);

    public string Filter(string text)
    {
        var filtered = new StringBuilder(text.Length);
        var start = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var inWord = i < text.Length && char.IsLetterOrDigit(text[i]);
            if (inWord && start < 0)
            {
                start = i;
            }
            else if (!inWord && start >= 0)
            {
                var word = text.AsSpan(start, i - start);
                if (_words.Contains(word.ToString().ToLower(CultureInfo.InvariantCulture)))
                {
                    filtered.Append('*', word.Length);
                }
                else
                {
                    filtered.Append(word);
                }

                start = -1;
            }

            if (!inWord && i < text.Length)
            {
                filtered.Append(text[i]);
            }
        }

        return filtered.ToString();
    }
}
