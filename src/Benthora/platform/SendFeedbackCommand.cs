using System.Collections;

namespace Benthora.Platform;

/// <summary>Sends the feedback; the answer is not looked at, the window has closed already.</summary>
public sealed class SendFeedbackCommand(string email, string text) : Command
{
    public string email = email;
    public string text = text;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiFeedbackMessage(email, text);
    }
}
