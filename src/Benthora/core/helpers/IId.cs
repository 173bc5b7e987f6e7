namespace Benthora;

/// <summary>A record with a prototype id.</summary>
public interface IId
{
    int Id { get; }
}
