namespace Benthora.Engine.Assets.Templates;

/// <summary>A template value that does not fit its member; caught by the reader, which logs it and skips the member.</summary>
internal sealed class TemplateValueException(string message) : Exception(message);
