using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.ContentBuilder;

/// <summary>Writes the built-in resources beside the executable: JSON tables and binary files, left alone when unchanged.</summary>
public static class ResourceFiles
{
    /// <summary>The table as indented JSON in "name.json" under the folder.</summary>
    public static void Table(string dir, string name, JsonObject table)
    {
        Directory.CreateDirectory(dir);
        WriteIfChanged(Path.Combine(dir, name + ".json"), JsonSerializer.SerializeToUtf8Bytes(table, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>The screen blur's settings: buffer size and the built-in shaders of its passes.</summary>
    public static void WriteScreenBlur(string dir) => Table(dir, "ScreenBlurMgmt", new JsonObject
    {
        ["bufferWidth"] = 640,
        ["bufferHeight"] = 360,
        ["effectMaterial"] = "Copy",
        ["copyShader"] = "Copy",
        ["blurShader"] = "Blur",
        ["useCustomGLblit"] = false,
    });

    // unchanged files keep their time stamps, so incremental builds stay quiet
    public static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(path, bytes);
    }
}
