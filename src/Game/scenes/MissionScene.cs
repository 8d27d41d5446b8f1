/*
 * Assembles the mission map as one object tree, "UI Root/Mission", with three branches: "Map",
 * "Button" and "Dialog". Build creates the branches first, then adds the controllers, and wires
 * clicks last, because the wiring finds its targets by path in the finished tree. Object names are
 * therefore part of the contract between the building methods and WireButtons. Pins, signposts and
 * the trophy take their height from the same PathY curve, so they follow the road together when it
 * changes.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>
/// The mission map: eight landscape sections side by side in a horizontal scroll, the hundred pins along the winding
/// path, the lives and diamonds at the top, the map's buttons and its dialogs.
/// </summary>
public static class MissionScene
{
    /// <summary>
    /// SectionStarts must hold one entry more than this, because BuildMap reads both
    /// SectionStarts[s - 1] and SectionStarts[s] for s up to Sections.
    /// </summary>
    public const int Sections = 8;
    /// <summary>
    /// Also the period of PathY: its two waves complete one and two full turns over this width. The
    /// road thus leaves a section at the height where it enters the next, about 520.6 at both x = 0
    /// and x = 1280.
    /// </summary>
    public const float SectionWidth = 1280;
    public const float SectionHeight = 720;
    public const float FirstPinRoom = 90;

    /// <summary>First mission of each section; the last section runs to the end of the map.</summary>
    public static readonly int[] SectionStarts = { 1, 16, 31, 48, 57, 67, 81, 87, DataMissionControlNew.MAX_MISSION + 1 };

    /// <summary>
    /// Expects to run once per scene load, as it creates a fresh root each time and returns
    /// nothing; the tree is reached afterwards by name or component.
    /// </summary>
    public static void Build()
    {
        var uiRoot = new GameObject("UI Root") { LocalPosition = BootScenes.Centre };
        var mission = uiRoot.AddChild("Mission");
        BuildMap(mission);
        BuildButtons(mission);
        BuildDialogs(mission);
        // Attached after the three branches exist and before WireButtons, which fetches
        // MissionControl from this object and would fail on null without it.
        mission.AddComponent<MissionControl>();
        mission.AddComponent<DataMissionControlNew>();
        WireButtons(mission);
    }

    /// <summary>The height of the path drawn through every section, at x pixels from the section's left edge.</summary>
    public static float PathY(float x) =>
        440 + 90 * MathF.Sin(2 * MathF.PI * x / SectionWidth + 0.6f) + 30 * MathF.Sin(4 * MathF.PI * x / SectionWidth + 1.7f);

    private static void BuildMap(GameObject mission)
    {
        var map = mission.AddChild("Map");
        map.Size = BootScenes.Canvas;
        // Eight sections of 1280 make the content 10240 pixels wide, while the view itself stays
        // one canvas in size.
        var scroll = map.AddComponent(new ScrollView { Horizontal = true, Vertical = false, WheelStep = 160, ContentSize = new Vector2(Sections * SectionWidth, SectionHeight) });
        for (var s = 1; s <= Sections; s++)
        {
            var section = scroll.Content.AddChild("Background" + s.ToString(CultureInfo.InvariantCulture));
            section.LocalPosition = new Vector2((s - 1) * SectionWidth, 0);
            // Two pixels wider than the step, so no seam shows where two sections meet.
            section.Size = new Vector2(SectionWidth + 2, SectionHeight);
            section.AddComponent(new Box { Fill = Palette.Meadow });
            section.AddComponent(new Sprite { Picture = "Mission/Background" + s.ToString(CultureInfo.InvariantCulture), PreserveAspect = false });
            var first = SectionStarts[s - 1];
            // The first mission of the following section, so a section covers first up to but not
            // including next. Section 2 runs from 16 to 30: next is 31 and count is 15. For the
            // last section the closing entry, MAX_MISSION + 1, plays this part.
            var next = SectionStarts[s];
            if (s > 1)
                Signpost(section, first, next - 1);
            var pins = section.AddChild("MissionItem");
            var count = next - first;
            // The first section leaves room at the start of the road, under the lives counter's shadow.
            var start = s == 1 ? FirstPinRoom : 0f;
            for (var m = first; m < next; m++)
            {
                // Each pin sits in the middle of an equal slot, which keeps half a slot free at
                // both ends. Section 2 has 15 slots of 85.3 pixels, so its pins run from x = 42.7
                // to 1237.3; section 1 shares only 1190 pixels after its 90 of room, so its first
                // pin is at 129.7.
                var x = start + (SectionWidth - start) * (m - first + 0.5f) / count;
                // PathY and x count from the section's top left corner, but children are placed
                // from its centre, hence the two halves subtracted. The further 40 lifts the pin
                // above the road.
                ItemMission.Create(pins, m, new Vector2(x - SectionWidth / 2, PathY(x) - 40 - SectionHeight / 2));
            }
            // Only the last section gets the trophy, 40 pixels before its right edge and 110 above
            // the road. Its Button has no handler yet; WireButtons finds it by the name "Trophy".
            if (s == Sections)
                Ui.Icon(section, "Trophy", new Vector2(SectionWidth / 2 - 40, PathY(SectionWidth - 40) - 110 - SectionHeight / 2), new Vector2(96, 96), "Common/Trophy")
                    .GameObject.AddComponent<Button>();
            section.AddComponent<BackgroundMission>();
        }
    }

    /// <summary>A wooden sign where a section begins, naming the missions ahead.</summary>
    private static void Signpost(GameObject section, int first, int last)
    {
        // Measured from the section's left edge like the x of the pins, and turned into centre
        // coordinates below. The post's origin is the middle of the board; the pole hangs beneath
        // it.
        var x = 28f;
        var post = section.AddChild("Signpost");
        post.LocalPosition = new Vector2(x - SectionWidth / 2, PathY(x) - 150 - SectionHeight / 2);
        var pole = post.AddChild("Pole");
        pole.LocalPosition = new Vector2(0, 50);
        pole.Size = new Vector2(10, 90);
        pole.AddComponent(new Box { Fill = Palette.Wood, CornerRadius = 4 });
        var board = Ui.Panel(post, "Board", Vector2.Zero, new Vector2(124, 54), PanelStyle.Wood);
        Ui.Text(board, "Label", Vector2.Zero, first.ToString(CultureInfo.InvariantCulture) + "–" + last.ToString(CultureInfo.InvariantCulture),
            26, Palette.TextLight, bold: true).ShadowDistance = 2;
    }

    private static void BuildButtons(GameObject mission)
    {
        var buttons = mission.AddChild("Button");
        // Above the map, and below the dialogs, whose branch has 20, so an open dialog covers
        // these buttons.
        buttons.SortOrder = 10;
        var life = Ui.Panel(buttons, "Life", new Vector2(-500, -308), new Vector2(230, 66), PanelStyle.Dark);
        var heart = life.AddChild("Icon");
        heart.LocalPosition = new Vector2(-78, 0);
        heart.Size = new Vector2(76, 76);
        heart.AddComponent(new Sprite { Picture = "Common/Heart" });
        var count = Ui.Text(heart, "Count", new Vector2(0, -2), "", 28, Palette.TextLight, bold: true);
        count.ShadowDistance = 2;
        Ui.Text(life, "Time", new Vector2(34, 0), "", 28, Palette.TextLight, bold: true);
        Ui.Badge(life, "Plus", new Vector2(-46, 24), "+");
        life.AddComponent<Button>();

        var diamond = Ui.Panel(buttons, "Diamond", new Vector2(-270, -308), new Vector2(180, 66), PanelStyle.Dark);
        Ui.Icon(diamond, "Icon", new Vector2(-54, 0), new Vector2(56, 56), "Common/Diamond");
        Ui.Text(diamond, "Count", new Vector2(20, 0), "", 30, Palette.TextLight, bold: true);

        var corner = new[] { ("Home", "Common/Button/Home"), ("Setting", "Common/Button/Setting"), ("Achievement", "Common/Button/Achievement"), ("Event", "Common/Button/Event"), ("DailyGift", "Common/Button/DailyGift") };
        // Laid out from the right edge leftwards in steps of 96: Home at x = 584, Setting at 488,
        // and so on to DailyGift at 200. Reordering the array moves the buttons; renaming an entry
        // breaks its lookup in WireButtons.
        for (var i = 0; i < corner.Length; i++)
            Ui.IconButton(buttons, corner[i].Item1, new Vector2(584 - i * 96, -304), new Vector2(80, 80), corner[i].Item2, style: ButtonStyle.Blue);

        Ui.Button(buttons, "ButtonLogin", new Vector2(-510, 306), new Vector2(220, 72), "", ButtonStyle.Blue);
        var social = new[] { ("ButtonShowMessage", "Common/Button/Message"), ("ButtonInviteFriend", "Common/Button/Friends"), ("ButtonHelpFriend", "Common/Heart") };
        for (var i = 0; i < social.Length; i++)
        {
            var button = Ui.IconButton(buttons, social[i].Item1, new Vector2(-584 + i * 96, 304), new Vector2(80, 80), social[i].Item2, style: ButtonStyle.Blue).GameObject;
            // The row starts hidden because it shares the lower left corner with ButtonLogin,
            // which spans x = -620 to -400. The objects still exist, so WireButtons can attach
            // their handlers now.
            button.SetActive(false);
        }
        var badge = Ui.CornerBadge(buttons.FindChild("ButtonShowMessage")!, "NEW");
        // Renames the badge's holder and its text, giving the path
        // "ButtonShowMessage/Texture/CountMessage". Code that looks the counter up by name depends
        // on both.
        badge.GameObject.Parent!.Name = "Texture";
        badge.GameObject.Name = "CountMessage";
    }

    /// <summary>
    /// All dialogs are created up front under one parent, including the three that WireButtons
    /// looks up here: DialogSelectFriend, DialogMessage and DialogRefill.
    /// </summary>
    private static void BuildDialogs(GameObject mission)
    {
        var dialogs = mission.AddChild("Dialog");
        dialogs.SortOrder = 20;
        DialogLoading.Create(dialogs);
        DialogMission.Create(dialogs);
        DialogShop.Create(dialogs);
        DialogRefill.Create(dialogs);
        DialogShare.Create(dialogs);
        DialogLogin.Create(dialogs);
        DialogAchievement.Create(dialogs);
        DialogSetting.Create(dialogs);
        DialogHelp.Create(dialogs);
        DialogInfo.Create(dialogs);
        DialogDailyGift.Create(dialogs);
        DialogSpecialGift.Create(dialogs);
        DialogEventFriend.Create(dialogs);
        DialogLoadingFB.Create(dialogs);
        DialogSelectFriend.Create(dialogs);
        DialogMessage.Create(dialogs);
        DialogCampaignEnd.Create(dialogs);
    }

    private static void WireButtons(GameObject mission)
    {
        var control = mission.GetComponent<MissionControl>()!;
        // Adds a handler to the button at a path below "Button". A misspelt or missing name gives
        // null and stops the scene's construction with an exception, rather than leaving a dead
        // button.
        void On(string path, Action action) => mission.FindChild("Button/" + path)!.GetComponent<Button>()!.Clicked += action;
        On("Life", control.AddHeartButton);
        On("Home", control.HomeButton);
        On("Setting", control.SettingButton);
        On("Achievement", control.ButtonAchievement);
        On("Event", control.ButtonEvent);
        On("DailyGift", control.ButtonDailyGift);
        On("ButtonLogin", () => control.LoginButton(false));
        // The trophy hangs in the last map section, outside "Button", so On cannot reach it. The
        // path is built from Sections and follows if that number changes.
        mission.FindChild("Map/Content/Background" + Sections.ToString(CultureInfo.InvariantCulture) + "/Trophy")!.GetComponent<Button>()!.Clicked += control.TrophyButton;
        var select = mission.FindChild("Dialog/" + DialogSelectFriend.ObjectName)!.GetComponent<DialogSelectFriend>()!;
        var inbox = mission.FindChild("Dialog/" + DialogMessage.ObjectName)!.GetComponent<DialogMessage>()!;
        // The inbox is opened directly, not through MissionControl, so the click sound is played
        // here.
        On("ButtonShowMessage", () =>
        {
            AudioControl.DPlaySound(Ui.ClickSound);
            inbox.ShowDialog(null);
        });
        On("ButtonInviteFriend", select.ShowDialogInviteFriend);
        On("ButtonHelpFriend", select.ShowDialogHelpFriend);
        // Hands the refill dialog a way to open the friend picker, so it needs no reference to
        // that dialog.
        mission.FindChild("Dialog/DialogRefill")!.GetComponent<DialogRefill>()!.askFriends = select.ShowDialogAskFriend;
    }
}
