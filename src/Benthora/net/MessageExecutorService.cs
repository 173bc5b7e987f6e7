namespace Benthora.Net;

/// <summary>The service of messageexecutor state; its feature fills it in.</summary>
public class MessageExecutorService : ServiceBase
{
}
