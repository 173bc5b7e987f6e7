using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.UI;
using Benthora.Net.Messages;

namespace Benthora.UI;

/// <summary>The maintenance window: asks the server whether the work goes on and closes itself once it has ended.</summary>
public sealed class TechnicalWorkWindowView : TypedView
{
    private string _desc = "";

    /// <summary>How often an open window asks again.</summary>
    public const float RecheckSeconds = 30f;

    public Label? DescText;

    public override ViewType Type => ViewType.TechnicalWorkWindowView;

    /// <summary>The window's text.</summary>
    public string Desc
    {
        get => DescText?.Text ?? _desc;
        private set
        {
            _desc = value;
            if (DescText is not null)
            {
                DescText.Text = value;
            }
        }
    }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        Desc = "Technical work";
        StartRoutine(CheckWork());
    }

    private IEnumerator CheckWork()
    {
        while (true)
        {
            var check = new ApiTechnicalWork();
            yield return check;
            if (check.Result.IsSuccess)
            {
                if (check.Response?.workOnGoing != true)
                {
                    ViewService?.Remove(Type);
                    yield break;
                }

                Desc = "Maintenance in progress";
            }

            yield return new WaitSeconds(RecheckSeconds);
        }
    }
}
