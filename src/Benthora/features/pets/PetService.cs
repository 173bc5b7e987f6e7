namespace Benthora.Features.Pets;

/// <summary>The service of pet state; its feature fills it in.</summary>
public class PetService : ServiceBase
{
    [Persistent]
    public int isDnaCountSeen;

    [Persistent]
    public bool isPetAddedNew;

    [Persistent]
    public bool isMutationStarted;

    [Persistent]
    public bool isMutationFinished;
}
