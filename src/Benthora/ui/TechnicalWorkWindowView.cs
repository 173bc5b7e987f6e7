using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Net.Messages;

namespace Benthora.UI;

/// <summary>The maintenance window: asks the server whether the work goes on and closes itself once it has ended.</summary>
public sealed class TechnicalWorkWindowView : TypedView
{
    /// <summary>How often an open window asks again.</summary>
    public const float RecheckSeconds = 30f;

    public const int DefaultViewDepth = -100;

    public override ViewType ViewType => ViewType.TechnicalWorkWindowView;

    /// <summary>The window's text.</summary>
    public string Desc { get; private set; } = "";

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        Desc = "Technical work";
        RunOwned(CheckWork());
    }

    private IEnumerator CheckWork()
    {
        while (IsAlive)
        {
            var check = new ApiTechnicalWork();
            yield return check;
            if (check.Result.IsSuccess)
            {
                if (check.Response?.workOnGoing != true)
                {
                    Locator.Service<ViewService>()?.Remove(ViewType);
                    yield break;
                }

                Desc = "Maintenance in progress";
            }

            yield return new WaitSeconds(RecheckSeconds);
        }
    }
}
