/// <summary>What the text-input window asks for and what runs with the entered text.</summary>
public sealed class InputData
{
    public string Header = "";
    public string PlaceHolderText = "";
    public Action<string>? OnCompleteAction;

    /// <summary>The most characters the field accepts.</summary>
    public int MaxLength = int.MaxValue;
}
