/*
 * Puts up the transaction window, suspends until the purchase message ends, then stores the
 * outcome and signals the window through the cell both hold.
 */
using System.Collections;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>Buys one avatar behind the transaction window; <see cref="IsSucceed"/> tells how it went.</summary>
public sealed class BuyPlayerAvatarCommand(string avatarKey) : Command
{
    private readonly string _avatarKey = avatarKey;

    public bool IsSucceed { get; private set; }

    public override IEnumerator ExecuteCoroutine()
    {
        var done = new Cell<bool>(false);
        ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, done)));
        var message = new ApiBuyAvatarMessage(_avatarKey);
        yield return message;
        IsSucceed = message.HasSuccessResult;
        // Comes after IsSucceed is set, so code reacting to this cell already reads the final
        // result.
        done.value = true;
    }
}
