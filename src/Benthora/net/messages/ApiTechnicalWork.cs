namespace Benthora.Net.Messages;

/// <summary>Asks whether server maintenance is going on.</summary>
public sealed class ApiTechnicalWork : Message<ApiTechnicalWorkResponce>
{
    public ApiTechnicalWork()
        : base("api/technical/work")
    {
    }

    // maintenance may be what stops the login: its check cannot wait for one
    public override bool SentBeforeLogin => true;
}
