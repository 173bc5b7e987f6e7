namespace Benthora.Engine.UI;

/// <summary>What an input field holds: any text, or a password shown masked.</summary>
public enum InputContentType
{
    Standard,
    Password,
}
