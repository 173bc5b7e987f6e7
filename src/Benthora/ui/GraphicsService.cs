namespace Benthora.UI;

/// <summary>The service of graphics state; its feature fills it in.</summary>
public class GraphicsService : ServiceBase
{
}
