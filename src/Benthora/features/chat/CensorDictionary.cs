/*
 * Supplies the fixed English and Russian word list from which ChatService builds its
 * ProfanityFilter, which WrapMessage runs over outgoing text after cutting it and joining its
 * lines.
 */
namespace Benthora.Features.Chat;

/// <summary>The words the chat masks: lower case, without spaces or punctuation, a few written with look-alike digits.</summary>
public static class CensorDictionary
{
    /// <summary>
    /// Spelling variants are separate entries: "чёрт" and "черт" differ by one letter, while
    /// "kозел" and "xрен" begin with a Latin letter, so retyping them in Cyrillic would only
    /// duplicate "козел" and "хрен".
    /// </summary>
    public static readonly IReadOnlyList<string> CensorWords =
    [
        "damn", "dammit", "crap", "crud", "bugger", "bollocks", "bastard", "wanker", "twit", "arse",
        "arsehole", "scumbag", "sod", "bilge", "barnacle", "d4mn", "cr4p", "b4stard", "sh1t", "shit",
        "shite", "piss", "pissed", "prick", "douche", "jerkface", "dumbass", "jackass", "moron", "idiot",
        "чёрт", "черт", "блин", "дурак", "дура", "козёл", "козел", "сволочь", "гад", "гадина",
        "скотина", "урод", "уродина", "мерзавец", "негодяй", "болван", "тупица", "кретин", "идиот", "придурок",
        "засранец", "зараза", "паскуда", "гнида", "падла", "хрен", "хренов", "хреновый", "жопа", "жопный",
        "бл1н", "дур4к", "kозел", "xрен", "gадина",
    ];
}
