namespace Benthora.Engine.UI;

/// <summary>
/// Decides a character about to be inserted into an input field at an index of its text: the character to insert
/// (possibly changed), or '\0' to reject it. A validator may call the one it replaced to chain them.
/// </summary>
public delegate char InputValidator(string text, int charIndex, char addedChar);
