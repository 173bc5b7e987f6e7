namespace Benthora.Engine.Assets.Templates;

/// <summary>A fault in a template's structure that makes the whole template unusable; caught and logged by the reader.</summary>
internal sealed class TemplateFormatException(string path, string message) : Exception(message)
{
    public string Path { get; } = path;
}
