namespace Benthora.Data;

/// <summary>What happened to an observable dictionary.</summary>
public enum DictionaryChangeKind
{
    Add = 0,
    Replace = 1,
    Remove = 2,
    Reset = 3,
}
