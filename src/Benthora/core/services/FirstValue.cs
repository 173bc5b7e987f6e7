namespace Benthora;

/// <summary>
/// A persisted field's value as its constructor left it: a document to read back, a value that cannot change in place
/// (nothing, a number, a text…) kept as it is, the same held by a cell (<paramref name="InCell"/>), or an empty collection
/// to make anew.
/// </summary>
internal readonly record struct FirstValue(string? Document, object? Kept, bool MakeEmpty, bool InCell = false);
