using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The main menu: the title over the valley.</summary>
public static class MenuScene
{
    public static void Build()
    {
        var menu = new GameObject("Menu") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        menu.AddComponent(new Box { Fill = Palette.Sky });
        var ground = menu.AddChild("Ground");
        ground.LocalPosition = new Vector2(0, 240);
        ground.Size = new Vector2(Engine.CanvasWidth, 240);
        ground.AddComponent(new Box { Fill = Palette.Meadow });
        var title = menu.AddChild("Title");
        title.LocalPosition = new Vector2(0, -150);
        title.AddComponent(new Label { Text = "Valley Market", FontSize = 96, Bold = true, TextColor = Palette.TextLight, ShadowDistance = 6 });
        var tagline = menu.AddChild("Tagline");
        tagline.LocalPosition = new Vector2(0, -60);
        tagline.AddComponent(new Label { Text = "Farm · Factory · Shop · Town", FontSize = 32, TextColor = Palette.TextDark });
    }
}
