using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer;

/// <summary>The client's <c>Server</c> settings that point it at a local game server.</summary>
public sealed record ClientServerSettings(
    string BaseUrl,
    string PushUrl,
    string ContentUrl,
    string ProbeUrl,
    string Login,
    string Password,
    string SharedKey,
    int TimeoutSeconds)
{
    /// <summary>The settings file's text: <c>{"Server": {…}}</c>.</summary>
    public string ToJson() =>
        new JsonObject
        {
            ["Server"] = new JsonObject
            {
                ["BaseUrl"] = BaseUrl,
                ["PushUrl"] = PushUrl,
                ["ContentUrl"] = ContentUrl,
                ["ProbeUrl"] = ProbeUrl,
                ["Login"] = Login,
                ["Password"] = Password,
                ["SharedKey"] = SharedKey,
                ["TimeoutSeconds"] = TimeoutSeconds,
            },
        }.ToJsonString(JsonText.Indented);

    /// <summary>Writes the settings file readable by its owner only, replacing it whole; returns its full path.</summary>
    public string WriteFile(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new StreamWriter(temporary, new System.Text.UTF8Encoding(false), options))
            file.Write(ToJson());
        File.Move(temporary, full, overwrite: true);
        return full;
    }

    // The record holds the credentials and the key: keep them out of any printed form.
    public override string ToString() => $"{nameof(ClientServerSettings)} {{ BaseUrl = {BaseUrl}, PushUrl = {PushUrl}, ContentUrl = {ContentUrl}, ProbeUrl = {ProbeUrl} }}";
}
