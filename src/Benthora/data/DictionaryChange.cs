namespace Benthora.Data;

/// <summary>One change of an observable dictionary: the key, the value before and the value after.</summary>
public readonly record struct DictionaryChange<TKey, TValue>(DictionaryChangeKind Kind, TKey Key, TValue? OldValue, TValue? NewValue);
