namespace Benthora.Data;

/// <summary>An owned thing: its kind, its prototype's data id and its instance uid.</summary>
public interface IThing : IId, UID
{
    ThingType ThingType { get; }
}
