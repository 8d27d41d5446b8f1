/*
 * Starts mission 1, gathers the OK and Cancel buttons of eight questions and compares their
 * horizontal positions. Some panels already exist in the HUD or under AudioControl, while others
 * have to be created or opened first, so the mission must be running before any are collected.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Meta;

/// <summary>Every question the game asks puts its buttons the same way round: the answer that goes ahead on the right.</summary>
public sealed class DialogButtonOrderTests
{
    [Fact]
    public void Every_confirmation_has_its_ok_right_of_its_cancel()
    {
        var game = new TestGame();
        GameSetup.StartMissionDirect(game.Engine, 1);
        // A missing loading scene counts as still showing, so the wait ends only once the HUD
        // exists and a loading scene is there but hidden.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        var hud = CommonObjectScript.Find()!.GameObject;
        var root = GameObject.Find("AudioControl")!;
        var dialogs = new List<(string name, GameObject ok, GameObject cancel)>();
        void Add(string name, GameObject? panel, string ok, string cancel) =>
            dialogs.Add((name, panel!.FindChild(ok)!, panel.FindChild(cancel)!));

        Add("exit", hud.FindChild("PanelComfirmExit/Main"), "Ok", "Cancel");
        Add("exchange", hud.FindChild("PanelChangeDolar/Main"), "Ok", "Cancel");
        Add("finish early", root.FindChild(DialogAskResult.ObjectName + "/Main"), "Ok", "Cancel");
        Add("plot unlock", GameObject.Find("FarmPopup")!.FindChild("PopupConfirmFarm/Panel"), "OK", "Cancel");
        Add("confirmation", DialogConfirm.Create().GameObject.FindChild("Main"), "Ok", "Cancel");
        Add("try again", MissionConfirmDialog.Open(hud, "", "", "", "", null, null).GameObject.FindChild("Main"), "Ok", "Cancel");
        Add("fire staff", FireStaffDialog.Open(game.Engine, () => { }).GameObject.FindChild("Panel"), "BtnOK", "BtnCancel");
        Add("factory", FactoryConfirm.Show("Confirm", "", "", "", "", () => { }, () => { }).FindChild("Panel"), "BtnOK", "BtnCancel");

        // Both buttons are looked up from the same panel. The comparison is strict, so equal X
        // positions fail too, and the message names the question at fault.
        Assert.All(dialogs, d => Assert.True(d.ok.LocalPosition.X > d.cancel.LocalPosition.X, $"the {d.name} question has OK on the left"));
    }
}
