using System.Collections;
using Benthora.Features.Player;
using Benthora.Net;

namespace Benthora.Features.Pets;

/// <summary>
/// Renames the pet under the player's nickname rule: the name is cut to its limit, a refused name shows the character
/// alert and is not sent, and a refusal of the server shows the alert of its code.
/// </summary>
public sealed class ChangePetNameCommand : TapBlockingCommand
{
    public const int k_nameLengthLimit = ChangeNicknameCommand.k_nameLengthLimit;

    private readonly bool _tooLong;
    private PetService? _petService = null;

    public ChangePetNameCommand(string newName)
    {
        newName ??= "";
        _tooLong = newName.Length > ChangeNicknameCommand.MaxInputLength;
        NewName = ChangeNicknameCommand.Cut(newName, k_nameLengthLimit);
    }

    /// <summary>The name that is checked and sent.</summary>
    public string NewName { get; }

    public override IEnumerator ExecuteCoroutine()
    {
        if (_tooLong || !ChangeNicknameCommand.IsSendable(NewName, Config?.ui ?? new UiConfig()))
        {
            ShowAlertWindow(ChangeNicknameCommand.SymbolAlertKey.GetLocalizedString(), "", null);
            yield break;
        }

        var request = new ApiChangePetNameMessage(NewName);
        yield return request;
        if (request.HasSuccessResult)
        {
            _petService?.ChangePetName(NewName);
        }
        else if (request.HasResult)
        {
            request.ResultCode.ShowAlertPopUp();
        }
    }
}
