using Benthora.Net.Messages;

namespace Benthora.Platform;

/// <summary>Sends the feedback form to the server.</summary>
public sealed class ApiFeedbackMessage(string? email, string? text) : Message<ApiFeedbackMessageResponse>("api/email/feedback")
{
    public string email = email ?? string.Empty;
    public string text = text ?? string.Empty;
}
