using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Net.Messages;

/// <summary>
/// One request to the game server: its parameters, the exchange, the verified and typed answer, and the
/// request's own handlers. Waiting on it (as a routine) makes exactly one exchange.
/// </summary>
public class Message<TResponse> : MessageAbstract<TResponse> where TResponse : class, IResponse
{
    /// <summary>The platform name the server sees in the User-Agent header.</summary>
    public const string PlatformName = "Desktop";

    private string? _mainThreadError;

    public Message(string key, string dataRoot = "", bool parseResponse = true)
        : base(key)
    {
        Result = MessageResult<TResponse>.Empty;
        Locator.Inject(this);
        Wrapper._dataRoot = dataRoot;
        Wrapper._parseResponse = parseResponse;
        Wrapper.enumerator = SendProcess();
    }

    /// <summary>The typed answer; null until an answer was read.</summary>
    public TResponse? Response { get; protected set; }

    public virtual MessageHttpType HttpType => MessageHttpType.Get;

    public MessageResult<TResponse> Result { get; set; }

    public bool HasResult => Response?.Result is not null;

    public bool HasSuccessResult => Response?.Result is { code: Net.ResultCode.Success };

    /// <summary>The response's code, or 1001 without a result block.</summary>
    public ResultCode ResultCode => Response?.Result?.code ?? ResultCode.UNKNOWN_ERROR;

    public override string ErrorMessage
    {
        set
        {
            if (Wrapper.apiLog is { } record)
            {
                record.ErrorMessage = value;
            }
            else
            {
                LogUtils.LogError("Api log was null somehow");
            }
        }
    }

    public virtual LogUtils.ApiLogType ApiLogType => LogUtils.ApiLogType.normal;

    /// <summary>Whether the request's own public members become parameters.</summary>
    public virtual bool ContainsAdditionalParameters => true;

    public virtual bool ShowPopUpOnError => false;

    /// <summary>True: GET with the parameters in the query; false: POST with them in the body.</summary>
    public virtual bool IsGetWWWType => true;

    public virtual bool NeedsUniqueKey => true;

    /// <summary>Whether the request may go out before the device has a key; only the login and the maintenance check may.</summary>
    public virtual bool SentBeforeLogin => !NeedsUniqueKey && IsGetWWWType;

    public override JsonObject GetRequestData()
    {
        var parameters = ContainsAdditionalParameters ? RequestParameters.Of(this) : new JsonObject();
        foreach (var (name, value) in Wrapper.ManualParameters)
        {
            parameters[name] = value;
        }

        if (!string.IsNullOrEmpty(Wrapper._dataRoot))
        {
            parameters = new JsonObject { [Wrapper._dataRoot] = parameters };
        }

        AddionalProcessRequest(parameters);
        return parameters;
    }

    public override RequestData CreateGetRequest()
    {
        var parameters = GetRequestData();
        if (NeedsUniqueKey)
        {
            parameters["unique_key"] = UniqueKey;
        }

        var json = ServerJson.Write(parameters);
        return new RequestData
        {
            Uri = ServerService.Url + Path + "?defs=" + ServerJson.ToBase64(json) + "&t=" + Ticks().ToString(CultureInfo.InvariantCulture),
            Json = json,
        };
    }

    /// <summary>The POST form: the device key and the tick count in the query, the parameters in the body's <c>defs</c>.</summary>
    public RequestData CreatePostRequest()
    {
        var query = ServerJson.Write(new JsonObject { ["unique_key"] = UniqueKey, ["t"] = Ticks() });
        return new RequestData
        {
            Uri = ServerService.Url + Path + "?defs=" + ServerJson.ToBase64(query),
            Json = ServerJson.ToBase64(ServerJson.Write(GetRequestData())),
        };
    }

    public MessageException CreateMessageException(RequestData data, WebAnswer answer) =>
        new(answer.Status.ToString(CultureInfo.InvariantCulture), Path, MessageException.OperationFailed);

    public override string ToString() => GetType().Name;

    /// <summary>May change the parameter object before it is encoded.</summary>
    protected virtual void AddionalProcessRequest(JsonObject parameters)
    {
    }

    /// <summary>Receives the answer's <c>data</c> after a successful exchange.</summary>
    protected virtual void Process(JsonNode? data)
    {
    }

    /// <summary>Receives the typed response after a successful exchange.</summary>
    protected virtual void ProcessResponse(TResponse? response)
    {
    }

    private static string UniqueKey => Locator.Service<AuthenticationService>()?.UniqueKey ?? "";

    private static long Ticks() => GameRegistry.Current.Clock.LocalNow.Ticks;

    private static string WithoutQuery(string uri) => uri.IndexOf('?') is var at and >= 0 ? uri[..at] : uri;

    /// <summary>The text of the outcome of a request refused before the device has logged in.</summary>
    public const string NoDeviceKeyText = "refused: the device has not logged in yet";

    private IEnumerator SendProcess()
    {
        // only the login goes out without a device key; the rest waits for the login's answer
        if (!SentBeforeLogin && UniqueKey.Length == 0)
        {
            Result = this.ResultFromError(ErrorCode.fail, NoDeviceKeyText);
            LogUtils.LogError(Path + " " + NoDeviceKeyText);
            yield break;
        }

        var post = !IsGetWWWType;
        RequestData request;
        string? fault = null;
        try
        {
            request = post ? CreatePostRequest() : CreateGetRequest();
        }
        catch (Exception e)
        {
            request = new RequestData { Uri = ServerService.Url + Path, Json = "" };
            fault = "The request could not be built: " + e.Message;
        }

        // the query carries the device key in base64, out of the redaction's reach: the log gets the plain parameters
        var logData = new RequestData
        {
            Uri = WithoutQuery(request.Uri),
            Json = post && fault is null ? ServerJson.Write(GetRequestData()) : request.Json,
        };
        var record = LogUtils.GetApiLog(logData, this, ApiLogType);
        record.desc = ToString();
        record.HasParameters = ContainsAdditionalParameters;
        Wrapper.apiLog = record;

        var prepared = fault is null ? CreateHttpRequest(request, post, out fault) : null;
        if (prepared is null)
        {
            // a fault on our side ends the request as a failure with its record; sending it again would not help,
            // so no recovery is queued
            record.messageResponseResultType = MessageResponseResultType.ClientSideProcessingError;
            record.ErrorMessage = fault;
            LogUtils.LogError(Path + ": " + fault);
            yield break;
        }

        using var http = prepared;
        using var abandon = new CancellationTokenSource();
        var started = GameRegistry.Current.Clock.Timestamp;
        ServerService.SendWebRequestCount.value++;
        var counted = true;
        try
        {
            var send = WebRequestSender.SendAsync(http, ServerService.Timeout, abandon.Token);
            while (!send.IsCompleted)
            {
                yield return null;
            }

            ServerService.SendWebRequestCount.value--;
            counted = false;
            var elapsed = (GameRegistry.Current.Clock.Timestamp - started) * 1000 / Math.Max(1, GameRegistry.Current.Clock.TimestampFrequency);
            request.Time = logData.Time = elapsed.ToString(CultureInfo.InvariantCulture);

            var answer = send.Result;
            var outcome = ServerResponseValidator.CheckResponse(answer, record);
            if (outcome == MessageResponseResultType.Success)
            {
                if (answer.Error.Length > 0)
                {
                    // an answer too large to read arrives empty, with the reason
                    record.ErrorMessage = answer.Error;
                    LogUtils.LogError(Path + ": " + answer.Error);
                }

                var dataNotPresent = "ErrorCode.data_not_present".GetLocalizedString();
                var key = Encoding.UTF8.GetBytes(ServerService.SecretKey);
                var utcNow = GameRegistry.Current.Clock.UtcNow;
                var notes = new RecordNotes();
                var parse = Task.Run(() => ParseResult(answer.BodyBytes, key, utcNow, dataNotPresent, notes));
                while (!parse.IsCompleted)
                {
                    yield return null;
                }

                if (parse.IsFaulted)
                {
                    record.ErrorMessage = Path + parse.Exception.GetBaseException().Message;
                    record.messageResponseResultType = MessageResponseResultType.ExceptionInDataProcessing;
                    LogUtils.LogError(parse.Exception.GetBaseException());
                    outcome = MessageResponseResultType.ExceptionInDataProcessing;
                }
                else
                {
                    outcome = parse.Result;
                    notes.ApplyTo(record);
                }

                if (_mainThreadError is { } error)
                {
                    LogUtils.LogError(error);
                }
            }

            Act(outcome, answer, request, record);
        }
        finally
        {
            if (counted)
            {
                ServerService.SendWebRequestCount.value--;
            }

            abandon.Cancel();
        }
    }

    // null, with the reason, when the address or a header cannot make an HTTP request
    private HttpRequestMessage? CreateHttpRequest(RequestData request, bool post, out string? fault)
    {
        if (!Uri.TryCreate(request.Uri, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            fault = "The request address is not an absolute http or https address: " + WithoutQuery(request.Uri);
            return null;
        }

        HttpRequestMessage? http = null;
        try
        {
            http = new HttpRequestMessage(post ? HttpMethod.Post : HttpMethod.Get, address);
            http.Headers.TryAddWithoutValidation("User-Agent", string.Format(
                CultureInfo.InvariantCulture, "Benthora/{0} ({1},{2})", Data.CurrentBundleVersion.version, PlatformName, CurrentBuildType.buildType));
            http.Headers.TryAddWithoutValidation("AUTHORIZATION", ServerService.AUTHORIZATION);
            if (post)
            {
                http.Content = new FormUrlEncodedContent([new KeyValuePair<string, string>("defs", request.Json)]);
            }

            fault = null;
            return http;
        }
        catch (Exception e)
        {
            http?.Dispose();
            fault = "The request could not be built: " + e.Message;
            return null;
        }
    }

    // On the worker thread: writes only this request's own state and the notes the main thread puts in its record.
    private MessageResponseResultType ParseResult(ReadOnlyMemory<byte> body, byte[] key, DateTime utcNow, string dataNotPresent, RecordNotes record)
    {
        DecodedAnswer<TResponse> decoded;
        try
        {
            decoded = AnswerDecoder.Decode<TResponse>(body.Span, key, utcNow, Wrapper._parseResponse, ProcessReadsData);
        }
        catch (Exception e) when (e is FormatException or JsonException or ArgumentException or InvalidOperationException)
        {
            record.ErrorMessage = e.Message;
            record.JsonPayload = InspectorLogs.DeferredText.Of(body.Span, breakLines: false);
            return Invalid(record);
        }

        // the log's copy holds only the head of the payload; its text is made when the log is read
        record.JsonPayload = InspectorLogs.DeferredText.Of(decoded.Payload, breakLines: true);
        if (decoded.MemberCount == 0)
        {
            Result = this.ResultFromCode(ErrorCode.resonse_not_present);
            record.ErrorMessage = "ErrorCode.resonse_not_present";
            return Invalid(record);
        }

        if (!decoded.HasData)
        {
            Result = this.ResultFromCode(ErrorCode.data_not_present);
            record.ErrorMessage = dataNotPresent;
            return Invalid(record);
        }

        try
        {
            if (!Wrapper._parseResponse)
            {
                Result = this.ResultFromRawText(Encoding.UTF8.GetString(decoded.Data.Span));
                Wrapper.IsVoidResponse = true;
                Wrapper.JsonResponse = ServerJson.Parse(decoded.Data.Span);
                return MessageResponseResultType.Success;
            }

            if (decoded.ReadError is { } readError)
            {
                record.ResultType = MessageResponseResultType.ExceptionInDataProcessing;
                var text = Path + readError.Message;
                record.ErrorMessage = text;
                _mainThreadError = text;
                return MessageResponseResultType.ExceptionInDataProcessing;
            }

            Response = decoded.Response;
            Wrapper.JsonResponse = ProcessReadsData ? ServerJson.Parse(decoded.Data.Span) : null;
            if (Response?.Result is not { } result || result.code == ResultCode.Success)
            {
                Wrapper.IsVoidResponse = false;
                Result = this.ResultFromData(Response);
            }
            else
            {
                record.Refused = result.code;
                record.RefusalDetail = ErrorDetail(decoded.Payload, record);
            }

            return MessageResponseResultType.Success;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            record.ResultType = MessageResponseResultType.ExceptionInDataProcessing;
            record.ErrorMessage = Path + e.Message;
            _mainThreadError = Path + e.Message;
            return MessageResponseResultType.ExceptionInDataProcessing;
        }

    }

    // a refusal is rare: its detail is read from a second look at the payload (and localized on the main thread); a
    // detail that cannot be read is noted in the record and changes nothing else
    private static ErrorResponse? ErrorDetail(byte[] payload, RecordNotes record)
    {
        try
        {
            using var doc = JsonDocument.Parse(payload, ServerJson.DocumentOptions);
            return doc.RootElement.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object
                ? data.Deserialize<ErrorResponse>(ServerJson.ReadOptions)
                : null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            record.ErrorMessage = "The refusal's detail cannot be read: " + e.Message;
            return null;
        }
    }

    private static MessageResponseResultType Invalid(RecordNotes record)
    {
        record.ResultType = MessageResponseResultType.JsonInvalid;
        return MessageResponseResultType.JsonInvalid;
    }

    /// <summary>Takes up an answer body as if the server had just sent it, without a request: the same reading and processing.</summary>
    internal MessageResponseResultType TakeAnswer(ReadOnlyMemory<byte> body, byte[] key, DateTime utcNow)
    {
        var record = new InspectorLogs.ApiLogs(null, null, null);
        var notes = new RecordNotes();
        var outcome = ParseResult(body, key, utcNow, "", notes);
        notes.ApplyTo(record);
        Act(outcome, new WebAnswer(false, 200, "", body, true), new RequestData(), record);
        return outcome;
    }

    private void Act(MessageResponseResultType outcome, WebAnswer answer, RequestData request, InspectorLogs.ApiLogs record)
    {
        var console = Wrapper.ConsoleService;
        switch (outcome)
        {
            case MessageResponseResultType.Success:
                try
                {
                    if (!Wrapper.IsVoidResponse)
                    {
                        ProcessResponse(Response);
                    }

                    Process(Wrapper.JsonResponse);
                }
                catch (Exception e)
                {
                    record.messageResponseResultType = MessageResponseResultType.ClientSideProcessingError;
                    record.ErrorMessage = e.Message + "\n" + e.StackTrace;
                    LogUtils.LogError(e);
                    PushRecovery(MessageResponseResultType.ExceptionInDataProcessing);
                }

                break;
            case MessageResponseResultType.NoInternet:
                LogUtils.LogError("NoConnection");
                Wrapper.ServerService?.ShowNoInternetWindow();
                PushRecovery(outcome);
                break;
            case MessageResponseResultType.ServerCrash:
                LogUtils.LogError("ServerCrash Error");
                console?.LogError("Path: " + WithoutQuery(request.Uri));
                console?.LogException(CreateMessageException(request, answer));
                PushRecovery(outcome);
                break;
            case MessageResponseResultType.ServerNotAvailable:
                LogUtils.LogError("ServerNotAvailable");
                Wrapper.ServerService?.ShowNoInternetWindow();
                PushRecovery(outcome);
                break;
            case MessageResponseResultType.TechnicalError:
                LogUtils.LogError("TechnicalError: " + WithoutQuery(request.Uri));
                if (Wrapper.ViewService is { } views && views.CurrentOpenViewType.value != ViewType.TechnicalWorkWindowView)
                {
                    views.Show(ViewType.TechnicalWorkWindowView, new ViewData(null) { ViewDepth = 1000 });
                }

                break;
            case MessageResponseResultType.JsonInvalid:
                console?.LogException(CreateMessageException(request, answer));
                Result = this.ResultFromError(ErrorCode.json_decode_exception, "JsonInvalid");
                PushRecovery(outcome);
                break;
            case MessageResponseResultType.DuplicateMessage:
                LogUtils.LogError("DuplicateMessage");
                break;
            default:
                LogUtils.LogError("Unknown Error: " + answer.Error);
                PushRecovery(outcome);
                break;
        }
    }

    private static void PushRecovery(MessageResponseResultType outcome)
    {
        if (Locator.Service<CommandService>() is not null)
        {
            new MessageBrokenCommand(outcome).PushToCommandService();
        }
    }

    // the data token is parsed only for request classes that read it
    private bool ProcessReadsData => ProcessOverride.Get(GetType());

    /// <summary>What the worker found for the request's record, as plain data; the main thread writes it in.</summary>
    private sealed class RecordNotes
    {
        private readonly List<string?> _errorMessages = [];

        public MessageResponseResultType? ResultType { get; set; }

        public InspectorLogs.DeferredText? JsonPayload { get; set; }

        public ResultCode? Refused { get; set; }

        public ErrorResponse? RefusalDetail { get; set; }

        /// <summary>Each message is kept after the ones before it, as the record does.</summary>
        public string? ErrorMessage
        {
            set => _errorMessages.Add(value);
        }

        public void ApplyTo(InspectorLogs.ApiLogs record)
        {
            record.responseTime = record._requestData?.Time;
            if (JsonPayload is not null)
            {
                record.SetJsonPayload(JsonPayload);
            }

            if (ResultType is { } type)
            {
                record.messageResponseResultType = type;
            }

            foreach (var message in _errorMessages)
            {
                record.ErrorMessage = message;
            }

            if (Refused is { } code)
            {
                record.serverErrorCode = code;
                if (record.messageResponseResultType == MessageResponseResultType.Success)
                {
                    record.messageResponseResultType = MessageResponseResultType.UnknownError;
                }

                if (RefusalDetail?.ToString() is { Length: > 0 } detail)
                {
                    record.ErrorMessage = detail;
                }
            }
        }
    }
}
