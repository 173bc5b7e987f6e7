namespace Benthora.Engine.Inspector;

/// <summary>Something with a developer panel of its own.</summary>
public interface IInspectable
{
    /// <summary>Draws the panel; true when something was changed through it.</summary>
    bool Inspect(InspectorGui gui);
}

/// <summary>An entry of an inspector list: its name, a number and a short warning beside it.</summary>
public interface IInspectorListEntry
{
    string DisplayName { get; }

    /// <summary>A number shown beside the name, or null.</summary>
    int? Count => null;

    /// <summary>A short warning shown beside the name, or null.</summary>
    string? AttentionText => null;
}

/// <summary>An entry that draws its own one-line row in an inspector list.</summary>
public interface IInspectableInList
{
    /// <summary>Draws the row; true when the row asks to open the entry.</summary>
    bool InspectInList(InspectorGui gui);
}
