namespace Benthora.Engine.Platform;

/// <summary>A backend's access to the system clipboard's text.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
