using System.Text;
using System.Text.Json.Serialization;

namespace Benthora.Net;

/// <summary>The optional error detail that the server may put next to the result block.</summary>
public class ErrorResponse : ResponseBase
{
    [JsonPropertyName("lexicon")]
    public ErrorLexicon? lexicon { get; set; }

    public override string ToString() => lexicon?.ToString() ?? "";

    /// <summary>A lexicon key with its typed parameters.</summary>
    public sealed class ErrorLexicon
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }

        [JsonPropertyName("allParams")]
        public List<StringCompositeParam>? allParams { get; set; }

        public override string ToString()
        {
            var lines = new List<string>();
            if (!string.IsNullOrEmpty(name))
            {
                lines.Add(name.GetLocalizedString());
            }

            foreach (var param in allParams ?? [])
            {
                lines.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", param.type, param.value));
            }

            return string.Join("\n", lines);
        }
    }
}
