using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Wire;

/// <summary>The result block that heads every answer's <c>data</c>.</summary>
internal static class ResultBlock
{
    public static JsonObject Of(int code) => new() { ["code"] = code, ["message"] = "" };

    /// <summary>A <c>data</c> object that holds only a result block.</summary>
    public static JsonObject Only(int code) => new() { ["result"] = Of(code) };

    /// <summary>A copy of <paramref name="data"/> with its result block first, added when missing.</summary>
    public static JsonObject Headed(JsonObject data, int? code = null)
    {
        var headed = new JsonObject();
        if (code is { } given)
            headed["result"] = Of(given);
        else
            headed["result"] = data["result"]?.DeepClone() ?? Of(ResultCode.Success);
        foreach (var (name, value) in data)
        {
            if (name != "result")
                headed[name] = value?.DeepClone();
        }
        return headed;
    }

    /// <summary>The code of a <c>data</c> object's result block, if it has a numeric one.</summary>
    public static int? CodeOf(JsonObject data) =>
        data["result"] is JsonObject result && result["code"] is JsonValue code && code.TryGetValue(out int value)
            ? value
            : null;
}
