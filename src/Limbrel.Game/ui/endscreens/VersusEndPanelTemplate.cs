using System.Numerics;
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

namespace Tarvex.Limbrel;

/// <summary>
/// Builds the two-player end panel over the match HUD (hidden): a turning burst behind a navy panel, the winner on
/// a ribbon in the winner's colour, the score, REMATCH (the largest action) and MENU beside it.
/// </summary>
public static class VersusEndPanelTemplate
{
    public static readonly Vector2 PanelSize = new(1000, 560);
    public static readonly Vector2 ScoreAt = new(0, -230), ScoreSize = new(600, 150);
    public static readonly Vector2 ButtonSize = new(400, 130);
    public const float ButtonsGap = 40f, ButtonsY = 110f;

    public static UiVersusEnd Build(Transform root)
    {
        var shadeRt = WinPanelTemplate.Shade(root, "PanelVersusEnd");
        var end = shadeRt.GameObject.AddComponent<UiVersusEnd>();

        WinPanelTemplate.Burst(shadeRt);
        var panel = WinPanelTemplate.Panel(shadeRt, PanelSize);
        end.txtWinner = WinPanelTemplate.Ribbon(panel, "PLAYER 1 WINS!", FlowUi.Gold);
        end.txtWinner.ShrinkToFit = true;
        end.ribbon = panel.Transform.Find("Ribbon/Band")?.GameObject.GetComponent<Image>();

        end.txtScore = FlowUi.Text(FlowUi.Rect(panel.Transform, "Score", FlowUi.Top, ScoreAt, ScoreSize), "2 - 0", FlowUi.TitleSize + 24, Color.White, shadow: true);
        end.txtScore.Language = "en";

        float dx = (ButtonSize.X + ButtonsGap) / 2;
        var again = FlowUi.Button(FlowUi.Rect(panel.Transform, "ButtonRematch", FlowUi.Bottom, new Vector2(-dx, ButtonsY), ButtonSize),
            FlowUi.Green, "REMATCH", FlowUi.ButtonSize + 4, end.OnClickRematch);
        end.txtLocal.Add(new(FlowUi.LabelOf(again)!, TEXT_ID.LOSE_REMATCH));
        var menu = FlowUi.Button(FlowUi.Rect(panel.Transform, "ButtonMenu", FlowUi.Bottom, new Vector2(dx, ButtonsY), ButtonSize),
            FlowUi.Blue, "MENU", FlowUi.ButtonSize + 4, end.OnClickMenu);
        end.txtLocal.Add(new(FlowUi.LabelOf(menu)!, TEXT_ID.VERSUS_MENU));
        return end;
    }
}
