/*
 * Checks that redaction replaces secret values with three stars, found either by the name of their
 * key in JSON, queries and maps, or by their exact text once registered.
 */
using Benthora.Logging;

namespace Benthora.Tests.Diagnostics;

public sealed class LogRedactionTests
{
    /// <summary>
    /// A masked number becomes a quoted string, so the JSON stays valid. Escaped quotes must
    /// neither end a value early nor hide a key in nested JSON, and "emails" is left alone because
    /// only the whole key name counts.
    /// </summary>
    [Theory]
    [InlineData("""{"unique_key": "abc", "n": 1}""", """{"unique_key": "***", "n": 1}""")]
    [InlineData("""{"password":"p\"w","x":"y"}""", """{"password":"***","x":"y"}""")]
    [InlineData("""{"Device_Id": 42}""", """{"Device_Id": "***"}""")]
    [InlineData("""{"msg":"{\"jwt_key\":\"k1\",\"a\":1}"}""", """{"msg":"{\"jwt_key\":\"***\",\"a\":1}"}""")]
    [InlineData("http://h/deep/api?email=a@b.c&t=5", "http://h/deep/api?email=***&t=5")]
    [InlineData("unique_key=zz password=pp", "unique_key=*** password=***")]
    [InlineData("nothing secret here: emails=3", "nothing secret here: emails=3")]
    public void Secret_values_are_masked_wherever_they_appear(string input, string expected) =>
        Assert.Equal(expected, LogRedaction.Redact(input));

    [Fact]
    public void A_registered_secret_is_masked_in_free_text_and_secret_keys_in_maps()
    {
        LogRedaction.AddSecret("the-device-key-77");
        try
        {
            Assert.Equal("key was ***", LogRedaction.Redact("key was the-device-key-77"));
            var map = LogRedaction.Redact(new Dictionary<string, string> { ["email"] = "a@b.c", ["note"] = "ok" });
            Assert.Equal("***", map["email"]);
            Assert.Equal("ok", map["note"]);
        }
        finally
        {
            // Registered secrets are static, so they are cleared even when an assertion fails, or
            // they would mask text in other tests.
            LogRedaction.ClearSecrets();
        }
    }
}
