using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The briefing's left panel: the friends' ranking on this mission, which needs a logged-in player.</summary>
public sealed class DialogMissionLeft : Component
{
    public const int Rows = 3;

    public static DialogMissionLeft Create(GameObject container, DialogMission owner)
    {
        var panel = Ui.Panel(container, "DialogLeft", new Vector2(-476, 24), new Vector2(280, 560), PanelStyle.Sky);
        DialogLayout.Ribbon(panel, "Rank", "", 250);
        Ui.Icon(panel, "Trophy", new Vector2(0, -170), new Vector2(100, 100), "Common/Trophy");
        for (var i = 1; i <= Rows; i++)
        {
            var row = Ui.Panel(panel, "ItemRank" + i, new Vector2(0, -170 + i * 110), new Vector2(250, 96));
            Ui.Icon(row, "Avatar", new Vector2(-84, 0), new Vector2(64, 64), "Common/Button/Friends");
            // The best of the three wears the crown, over the corner of the picture.
            if (i == 1)
                Ui.Icon(row, "Crown", new Vector2(-110, -30), new Vector2(36, 36), "Common/Crown");
            Ui.Text(row, "Name", new Vector2(30, -18), "", 22, bold: true, width: 160);
            Ui.Text(row, "Money", new Vector2(30, 18), "", 22, Palette.Good, width: 160);
            row.SetActive(false);
        }
        Ui.Button(panel, "ButtonLogin", new Vector2(0, 170), new Vector2(220, 76), "", ButtonStyle.Blue, owner.LoginButton);
        panel.LocalScale = Vector2.Zero;
        return panel.AddComponent<DialogMissionLeft>();
    }

    public void SetData(int level)
    {
        GameObject.FindChild("Rank/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Rank];
        GameObject.FindChild("ButtonLogin/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.LOGIN];
        // The ranking comes from the score server and is shown to logged-in players only.
        var loggedIn = OnlineHooks.IsLoggedIn();
        GameObject.FindChild("ButtonLogin")!.SetActive(!loggedIn);
        if (loggedIn)
            OnlineHooks.GetRanking?.Invoke(level, rows => ShowRows(level, rows));
    }

    /// <summary>The friends' best results, best first, in the three rows; a late reply for another mission is dropped.</summary>
    public void ShowRows(int level, IReadOnlyList<RankRow> rows)
    {
        if (GameObject.IsDestroyed || VariableSystem.mission != level)
            return;
        for (var i = 1; i <= Rows; i++)
        {
            var row = GameObject.FindChild("ItemRank" + i)!;
            row.SetActive(i <= rows.Count);
            if (i > rows.Count)
                continue;
            row.FindChild("Name")!.GetComponent<Label>()!.Text = rows[i - 1].Name;
            row.FindChild("Money")!.GetComponent<Label>()!.Text = DString.ConvertToMoneyString(rows[i - 1].Score);
            OnlineHooks.ShowAvatar?.Invoke(row.FindChild("Avatar")!, rows[i - 1].Id);
        }
    }

    public void Hide()
    {
        for (var i = 1; i <= Rows; i++)
            GameObject.FindChild("ItemRank" + i)!.SetActive(false);
    }
}
