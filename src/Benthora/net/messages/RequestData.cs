namespace Benthora.Net.Messages;

/// <summary>The built request as the pipeline logs it: full address, parameter JSON and elapsed milliseconds.</summary>
public sealed class RequestData
{
    public string Uri { get; set; } = "";

    public string Json { get; set; } = "";

    public string Time { get; set; } = "";
}
