using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>The battle panel with the enemy's details, made once under its scene anchor; for now its template's placeholder.</summary>
public class BattleMobInfoView : BaseView
{
}
