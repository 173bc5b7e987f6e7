/*
 * Turns a web answer into one MessageResponseResultType. CheckResponse has Classify choose the
 * outcome and its error text, copies them to the log record when there is one, and returns only
 * the outcome.
 */
using System.Globalization;
using Benthora.Logging;

namespace Benthora.Net.Messages;

/// <summary>Maps how an exchange ended to its transport outcome; the first matching row wins.</summary>
public static class ServerResponseValidator
{
    public static MessageResponseResultType CheckResponse(WebAnswer answer, InspectorLogs.ApiLogs? record)
    {
        var (outcome, error) = Classify(answer);
        if (record is not null)
        {
            record.messageResponseResultType = outcome;
            // Success carries no error text, so a message already on the record stays.
            if (!string.IsNullOrEmpty(error))
            {
                record.ErrorMessage = error;
            }
        }

        return outcome;
    }

    private static (MessageResponseResultType, string?) Classify(WebAnswer answer)
    {
        // Tested ahead of the status, because status 0 alone would give ServerNotAvailable.
        if (answer.NetworkError)
        {
            return (MessageResponseResultType.NoInternet, answer.Error);
        }

        var listed = answer.Status switch
        {
            401 => MessageResponseResultType.AuthorizationError,
            403 => MessageResponseResultType.PermissionError,
            404 => MessageResponseResultType.NotFoundError,
            422 => MessageResponseResultType.ValidationError,
            429 => MessageResponseResultType.DuplicateMessage,
            503 => MessageResponseResultType.TechnicalError,
            0 => MessageResponseResultType.ServerNotAvailable,
            _ => MessageResponseResultType.None,
        };
        // None here means the status has no row of its own: 404 returns NotFoundError at once,
        // while 500 goes on to the IsHttpError and IsDone checks.
        if (listed != MessageResponseResultType.None)
        {
            return (listed, "Response Code " + answer.Status.ToString(CultureInfo.InvariantCulture) + " " + answer.Error);
        }

        if (answer.IsHttpError)
        {
            return (MessageResponseResultType.ServerCrash, answer.Error + "\n" + answer.Body);
        }

        return answer.IsDone
            ? (MessageResponseResultType.Success, null)
            : (MessageResponseResultType.WebRequestWasNotDone, answer.Error);
    }
}
