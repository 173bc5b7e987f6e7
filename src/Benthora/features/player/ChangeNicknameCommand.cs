using System.Collections;
using System.Globalization;
using System.Text;
using Benthora.Net;
using Benthora.Platform;

namespace Benthora.Features.Player;

/// <summary>
/// Renames the player. The name is cut to its limit between text elements; a name the nickname rule refuses never
/// reaches the server and shows the character alert; a refusal of the server shows the alert of its code.
/// </summary>
public sealed class ChangeNicknameCommand : TapBlockingCommand
{
    /// <summary>The most UTF-16 units a nickname may have.</summary>
    public const int k_nameLengthLimit = 20;

    /// <summary>Longer input is no name but pasted text: it is refused, not cut.</summary>
    public const int MaxInputLength = 256;

    /// <summary>The key of the alert shown for a name the rule refuses.</summary>
    public const string SymbolAlertKey = "ui.name.alert.symbol";

    private readonly string _newNick;
    private readonly bool _tooLong;
    private PlayerService? _playerService = null;
    private AnalyticsService? _analyticsService = null;

    public ChangeNicknameCommand(string newNick)
    {
        newNick ??= "";
        _tooLong = newNick.Length > MaxInputLength;
        _newNick = Cut(newNick, k_nameLengthLimit);
    }

    /// <summary>The name that is checked and sent.</summary>
    public string NewNick => _newNick;

    /// <summary>Whether the server accepted the name.</summary>
    public bool IsSucceed { get; private set; }

    /// <summary>The longest start of the text, in whole text elements, that has at most <paramref name="limit"/> UTF-16 units.</summary>
    public static string Cut(string text, int limit)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= limit)
        {
            return text;
        }

        var end = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext() && elements.ElementIndex + elements.GetTextElement().Length <= limit)
        {
            end = elements.ElementIndex + elements.GetTextElement().Length;
        }

        return text[..end];
    }

    /// <summary>
    /// Whether the name may be sent: the nickname pattern accepts it, it is not blank, and it holds no control,
    /// format (bidirectional marks among them) or separator characters.
    /// </summary>
    public static bool IsSendable(string name, UiConfig rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        foreach (var rune in name.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned)
            {
                return false;
            }
        }

        return rule.IsValidNickNameCharacter(name);
    }

    public override IEnumerator ExecuteCoroutine()
    {
        if (_tooLong || !IsSendable(_newNick, Config?.ui ?? new UiConfig()))
        {
            ShowAlertWindow(SymbolAlertKey.GetLocalizedString(), "", null);
            yield break;
        }

        var message = new ApiChangeNameMessage(_newNick);
        yield return message;
        if (message.HasSuccessResult)
        {
            IsSucceed = true;
            if (_playerService is not null)
            {
                _playerService.Name.value = _newNick;
            }

            _analyticsService?.OnNameChanged();
        }
        else if (message.HasResult)
        {
            message.ResultCode.ShowAlertPopUp();
        }
    }
}
