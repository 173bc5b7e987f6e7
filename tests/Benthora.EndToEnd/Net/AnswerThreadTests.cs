/*
 * Scripts a refusal whose detail names a localized text and replaces the localization table with
 * one that notes the calling thread. The test then checks that the text reached the record and
 * that the table was fetched only on the test's own thread, which serves as the main thread.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

/// <summary>The answer is read on a worker; everything shared (texts, logs) is touched on the main thread.</summary>
public sealed class AnswerThreadTests : ServerLinkTest
{
    protected override string PresetDeviceKey => "test-device-key";

    private const string AnswerPath = "api/test/refusal";

    [Fact]
    public void A_refusal_is_read_on_a_worker_and_its_detail_localized_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var table = new LocalizationStringRepository();
        // The table is keyed by the hash of the name, so the entry must be stored under the hash
        // of the very name the refusal sends.
        table.strings[BenthoraUtils.JenkinsOneAtATimeHash("refusal.gold")] = "Not enough gold";
        var lookups = new List<int>();
        Extensions.LocalizationTable = () =>
        {
            // Locked because a lookup from a worker, the very failure this test would catch, could
            // run beside another.
            lock (lookups)
            {
                lookups.Add(Environment.CurrentManagedThreadId);
            }

            return table;
        };
        Server.Control.Script(AnswerPath, new ScriptedAnswer
        {
            ResultCode = 1002,
            Data = new() { ["lexicon"] = new JsonObject { ["name"] = "refusal.gold", ["allParams"] = new JsonArray() } },
        });

        var request = Send(new Refused());

        var record = RecordOf(request);
        Assert.Equal(ResultCode.LITTLE_MONEY, record.serverErrorCode);
        Assert.Equal(MessageResponseResultType.UnknownError, record.messageResponseResultType);
        Assert.Contains("Not enough gold", record.ErrorMessage);
        // Needed because the check on all threads below would also pass on an empty list.
        Assert.NotEmpty(lookups);
        Assert.All(lookups, thread => Assert.Equal(mainThread, thread));
    }

    private sealed class Refused() : Message<RefusedResponse>(AnswerPath);

    private sealed class RefusedResponse : ResponseBase;
}
