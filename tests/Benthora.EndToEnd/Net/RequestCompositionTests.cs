/*
 * Pins down the exact text and headers with which requests leave, and what their log record may
 * show. Cases maps a name to a factory, a path and the expected texts; the theory runs once per
 * name, sends the request and compares it with what the local server recorded. The small request
 * classes at the end each stand for one way of composing parameters. A change in order,
 * indentation or escaping fails these tests, since the texts are compared whole.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Benthora.Features.Journey;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

public sealed class RequestCompositionTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    public static TheoryData<string> Requests => new(Cases.Keys);

    /// <summary>
    /// A null QueryDefs marks a GET. The T in the POST text is a placeholder for the time sent with
    /// the request. In the manual case, adding "id" as 5 and then as "7" leaves one entry, in its
    /// first place, with the later value; numbers are sent as text there. The login cases have no
    /// unique_key, and an empty password leaves out the e-mail too.
    /// </summary>
    private static readonly Dictionary<string, (Func<System.Collections.IEnumerator> Create, string Path, string Defs, string? QueryDefs)> Cases = new()
    {
        ["own public fields, then properties"] = (() => new FieldsRequest(), "api/test/fields",
            "{\n  \"email\": \"a@b.c\",\n  \"count\": 3,\n  \"items\": [\n    1,\n    2\n  ],\n  \"given_name\": \"Ünï\",\n  \"unique_key\": \"test-device-key\"\n}", null),
        ["manual parameters"] = (() => new ManualRequest().Add("id", 5).Add("id", "7").AddEnum("dir", MoveDirection.up).Add("n", 12), "api/test/manual",
            "{\n  \"id\": \"7\",\n  \"dir\": \"up\",\n  \"n\": \"12\",\n  \"unique_key\": \"test-device-key\"\n}", null),
        ["data root"] = (() => new RootedRequest(), "api/test/rooted",
            "{\n  \"data\": {\n    \"x\": 1\n  },\n  \"unique_key\": \"test-device-key\"\n}", null),
        ["login without e-mail and password"] = (() => new ApiGetDeviceKeyMessage("dev-1", "a@b.c", ""), "api/get/uniquekey",
            "{\n  \"device_id\": \"dev-1\",\n  \"device_os\": \"android\"\n}", null),
        ["login with both"] = (() => new ApiGetDeviceKeyMessage("dev-1", "a@b.c", "pw"), "api/get/uniquekey",
            "{\n  \"device_id\": \"dev-1\",\n  \"device_os\": \"android\",\n  \"email\": \"a@b.c\",\n  \"password\": \"pw\"\n}", null),
        ["the one POST"] = (() => new PostRequest(), "api/get/states/",
            "{\n  \"data\": [\n    {\n      \"type\": \"ichtis\",\n      \"uid\": 1\n    }\n  ]\n}", "{\n  \"unique_key\": \"test-device-key\",\n  \"t\": T\n}"),
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_goes_out_as_the_exact_indented_parameter_text_with_its_headers(string name)
    {
        var (create, path, defs, queryDefs) = Cases[name];
        // Taken before sending, as the lower limit for the time the request carries.
        var before = Clock.LocalNow.Ticks;

        var message = Send(create());
        var record = Server.Control.Requests.Single(r => r.Path == path);

        Assert.Equal(defs, record.DefsText);
        var t = long.Parse(record.T!, CultureInfo.InvariantCulture);
        // The time is sent in ticks of the local clock; the upper limit allows one second more.
        Assert.InRange(t, before, Clock.LocalNow.Ticks + TimeSpan.TicksPerSecond);
        // The ordinal replace touches only the capital T, which occurs once in the template. For a
        // GET both sides must be null, so this also checks that nothing is sent as query
        // parameters.
        Assert.Equal(queryDefs?.Replace("T", record.T, StringComparison.Ordinal), record.QueryDefsText);
        Assert.Equal(queryDefs is null ? "GET" : "POST", record.Method);
        Assert.Equal("Benthora/172 (Desktop,RELEASE)", record.UserAgent);
        // Basic authentication is the Base64 form of login, colon and password. The header is
        // looked up without regard to case, since header names have none.
        Assert.Equal(
            "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(Server.Login + ":" + Server.Password)),
            record.Headers.First(h => h.Key.Equals("AUTHORIZATION", StringComparison.OrdinalIgnoreCase)).Value);
        Assert.Equal(200, record.Status);
        Assert.Equal(0, ServerService.SendWebRequestCount.value);

        // the states request without a device key is refused, which is still a successful exchange
        Assert.Equal(queryDefs is null ? MessageResponseResultType.Success : MessageResponseResultType.UnknownError, RecordOf(message).messageResponseResultType);
    }

    [Fact]
    public void The_request_log_keeps_the_address_without_its_query_and_masks_the_password()
    {
        var message = Send(new ApiGetDeviceKeyMessage("dev-secret-id", "mail@example.org", "hunter22"));
        var text = RecordOf(message).GetFullLog();

        // The address must stay readable in the log up to its path, while the parameters after the
        // question mark, which hold the secrets, must not appear.
        Assert.Contains(Server.BaseUrl + "api/get/uniquekey", text);
        Assert.DoesNotContain("?defs=", text);
        Assert.DoesNotContain("hunter22", text);
        Assert.DoesNotContain("dev-secret-id", text);
        Assert.DoesNotContain("mail@example.org", text);
    }

    /// <summary>
    /// Fields are written first and the property last under its JSON name, although the hidden
    /// field is declared after it. That field is left out by its attribute.
    /// </summary>
    private sealed class FieldsRequest() : Message<ResponseBase>("api/test/fields")
    {
        public string email = "a@b.c";
        public int count = 3;
        public List<int> items = [1, 2];

        [JsonPropertyName("given_name")]
        public string Name => "Ünï";

        [JsonIgnore]
        public string hidden = "no";
    }

    /// <summary>
    /// Only what Add and AddEnum put in is sent; the public field is there to show that it stays
    /// out of the text.
    /// </summary>
    private sealed class ManualRequest() : MessageCommand("api/test/manual")
    {
        public string notSent = "no";
    }

    /// <summary>
    /// The second argument names the object that wraps the request's own fields. The unique_key
    /// stays outside it, at the top level.
    /// </summary>
    private sealed class RootedRequest() : Message<ResponseBase>("api/test/rooted", "data")
    {
        public int x = 1;
    }

    private sealed class PostRequest() : Message<ResponseBase>("api/get/states/")
    {
        public List<Entry> data = [new Entry { type = "ichtis", uid = 1 }];

        /// <summary>
        /// Returning false makes this request a POST: its own fields go into the body text, and the
        /// key and time move to the query.
        /// </summary>
        public override bool IsGetWWWType => false;

        public sealed class Entry
        {
            public string type = "";
            public int uid;
        }
    }
}
