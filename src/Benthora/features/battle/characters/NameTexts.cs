namespace Benthora.Features.Battle;

/// <summary>
/// Texts made from a name (routine labels, wait keys, log lines), built once per name: a fight asks for the same few
/// every turn, and building them anew would allocate each time. Past a bound new names are built but not kept.
/// </summary>
internal sealed class NameTexts(Func<string, string> make) : NameCache<string>(make);

/// <summary>Things made from a name (texts, log entries), made once per name and kept up to a bound.</summary>
internal class NameCache<T>(Func<string, T> make)
{
    private const int MaxKept = 64;

    private readonly Dictionary<string, T> _texts = new(StringComparer.Ordinal);

    public T this[string name]
    {
        get
        {
            if (_texts.TryGetValue(name, out var text))
            {
                return text;
            }

            text = make(name);
            if (_texts.Count < MaxKept)
            {
                _texts[name] = text;
            }

            return text;
        }
    }
}
