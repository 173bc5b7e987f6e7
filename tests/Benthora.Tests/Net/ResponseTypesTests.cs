/*
 * Checks that the concrete response classes can be read from an empty JSON object, and that
 * AnswerDecoder then finishes preparing response types within a minute.
 */
using System.Text.Json;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Tests.Net;

public sealed class ResponseTypesTests
{
    [Fact]
    public async Task Every_response_class_reads_an_empty_answer_so_preparing_them_all_ends_cleanly()
    {
        // Failures are gathered by class name, so one run lists them all. Abstract and open
        // generic types cannot be instantiated and are left out.
        var failed = typeof(ResponseBase).Assembly.GetTypes()
            .Where(t => typeof(ResponseBase).IsAssignableFrom(t) && t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters)
            .Where(t =>
            {
                try
                {
                    JsonSerializer.Deserialize("{}", t, ServerJson.ReadOptions);
                    return false;
                }
                catch (Exception)
                {
                    return true;
                }
            })
            .Select(t => t.Name)
            .ToList();

        Assert.Empty(failed);
        await AnswerDecoder.PrepareResponseTypesAsync().WaitAsync(TimeSpan.FromMinutes(1));
    }
}
