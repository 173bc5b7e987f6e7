namespace Benthora.Data;

/// <summary>The kinds of things a states request can ask for; written on the wire as the member's name.</summary>
public enum UpdateEntityType
{
    loot = 0,
    module = 1,
    ichtis = 2,
    chemistry = 3,
}
