/*
 * Builds the main menu as one object tree around the canvas centre: backdrop and mascot, title
 * panel, then the buttons. The MenuControll component joins the root before the buttons, because
 * their clicks are bound to methods of that instance. The side captions and the editor's are
 * chosen by language once, while building, so a later change of language does not reach them. The
 * login dialog is created last, under the same root.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Editor;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The main menu: the title over the valley, the strolling mascot and the Play button.</summary>
public static class MenuScene
{
    /// <summary>
    /// Each constant is used both in Build and in Pictures; a picture added to the menu's first
    /// frame belongs in both places.
    /// </summary>
    private const string Backdrop = "BackgroundMenu";
    private const string Mascot = "Menu/heo";
    private const string Wheat = "Farm/Icon/1.wheat";
    private const string Coin = "Common/Coin";

    /// <summary>The atlas pictures the menu shows from its first frame.</summary>
    public static IReadOnlyList<string> Pictures { get; } = [Backdrop, Mascot, Wheat, Coin];

    public static void Build()
    {
        var menu = new GameObject("Menu") { LocalPosition = BootScenes.Centre };
        var background = menu.AddChild("BackgroundMenu");
        background.Size = BootScenes.Canvas;
        background.AddComponent(new Box { Fill = Palette.Sky });
        // With the aspect ratio not preserved, the picture stretches to the full canvas size set
        // above.
        background.AddComponent(new Sprite { Picture = Backdrop, PreserveAspect = false });
        var stage = background.AddChild("back1");
        stage.LocalPosition = new Vector2(120, 200);
        var pig = stage.AddChild("heo");
        Ui.Icon(pig, "lon", Vector2.Zero, new Vector2(150, 150), Mascot);

        var title = Ui.Panel(menu, "Title", new Vector2(0, -170), new Vector2(720, 150), PanelStyle.Wood);
        var name = Ui.Text(title, "Label", new Vector2(0, -4), "Valley Market", 88, Palette.TextLight, bold: true);
        name.ShadowDistance = 6;
        Ui.Icon(title, "Left", new Vector2(-400, 0), new Vector2(110, 110), Wheat);
        Ui.Icon(title, "Right", new Vector2(400, 0), new Vector2(110, 110), Coin);

        var control = menu.AddComponent<MenuControll>();
        var play = Ui.Button(menu, "Play", new Vector2(0, 60), new Vector2(420, 110), "", ButtonStyle.Green, control.PlayButton);
        // The button is created with an empty caption; only the font size is set here, on the
        // kit's "Label" child.
        play.GameObject.FindChild("Label")!.GetComponent<Label>()!.FontSize = 40;
        play.GameObject.AddComponent<Breathing>();
        var vietnamese = Core.VariableSystem.IsVietnamese;
        Ui.Button(menu, "MoreGames", new Vector2(-480, 300), new Vector2(240, 70), vietnamese ? "Thêm trò chơi" : "More games", ButtonStyle.Blue, control.Btn_Moregame_Click);
        Ui.Button(menu, "Feedback", new Vector2(480, 300), new Vector2(240, 70), vietnamese ? "Góp ý" : "Feedback", ButtonStyle.Blue, control.Btn_Feedback_Click);
        // Decided once while building: either condition is enough, and a change afterwards does
        // not add the button.
        if (MissionEditor.Offered || menu.Engine.Input.DeveloperKeys)
            Ui.Button(menu, "Editor", new Vector2(0, 200), new Vector2(280, 70), vietnamese ? "Tạo nhiệm vụ" : "Mission editor", ButtonStyle.Orange,
                () => LoadingScene.ShowLoadingScene(EditorScene.Name, true));
        DialogLogin.Create(menu);
    }
}
