using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>
/// The farm's backdrop buildings, chosen once when the farm screen starts from the highest mission the player has
/// reached: richer well, dog house, farmhouse, fish pond, storehouse and windmill as the player gets on.
/// </summary>
public sealed class FarmUpgradeImageScript : Component
{
    public const string GroundRoot = "Farm/GroundUpgrade/GroundObjectLv";
    public const string ForeGroundName = "ForeGround";
    public const int MaxLevel = 16;

    /// <summary>Slots 0 fish pond, 1–2 dog house, 3 well, 4 storehouse, 5 farmhouse, 6–7 windmill and sails.</summary>
    public Sprite[] mainTextures = Array.Empty<Sprite>();
    public GameObject? dogObject;
    public int levelPassed;
    public int levelUpgrade = 1;
    public GameObject? groundFarm;

    /// <summary>Where the foreground set stands; the backdrop's own object when unset.</summary>
    public GameObject? foregroundParent;

    /// <summary>Where the dog sits, as an offset from its anchor beside the dog house.</summary>
    public Vector2 DogPosition { get; private set; }

    protected override void Start()
    {
        levelUpgrade = LevelFor(levelPassed);
        Apply();
    }

    protected override void Update()
    {
        var step = Engine.Input.GetDeveloperKeyDown(Key.Right) ? 1 : Engine.Input.GetDeveloperKeyDown(Key.Left) ? -1 : 0;
        if (step == 0)
            return;
        levelUpgrade = Math.Clamp(levelUpgrade + step, 1, MaxLevel);
        Log.Info("Level upgrade :" + levelUpgrade);
        Apply();
    }

    public static int LevelFor(int m) => m <= 5 ? 1 : m <= 8 ? 2 : m <= 15 ? 3 : m <= 21 ? 5 : m <= 28 ? 6 : 7;

    /// <summary>
    /// The pictures of the eight slots at backdrop level L; null hides a slot. The atlas knows the upgrade pictures by
    /// their names under "Farm/Upgrade/nag cap/" ("gieng/1").
    /// </summary>
    public static string?[] Pictures(int L)
    {
        var p = new string?[8];
        p[3] = "gieng/" + (L < 2 ? "1" : L < 12 ? "2+3" : "4");
        p[1] = "chuong cho/" + (L < 2 ? "1" : L < 12 ? "2+3" : "4");
        p[2] = L < 2 ? null : L < 12 ? (L > 6 ? "chuong cho/2+3" : null) : "chuong cho/4";
        var middle3 = L < 8 ? "2" : "3";
        p[5] = "nha/" + (L < 3 ? "1" : L < 13 ? middle3 : "4");
        p[0] = "ao ca/" + (L < 3 ? "1" : L < 13 ? middle3 : "4");
        var middle5 = L < 10 ? "2" : "3";
        p[4] = "kho/" + (L < 5 ? "1" : L < 15 ? middle5 : "4");
        p[6] = "xay gio/" + (L < 5 ? "1" : L < 15 ? middle5 : "4");
        p[7] = "xay gio/" + (L < 5 ? "x" : L < 15 ? (L < 10 ? "x" : "x2") : "x2");
        return p;
    }

    public static float StorehouseScale(int L) => L < 5 ? 0.8f : 1f;

    public static Vector2 SailsPosition(int L) => L < 5 ? new Vector2(20, -28) : L < 15 ? new Vector2(15, 42) : new Vector2(-5, 90);

    public static Vector2 DogPositionFor(int L) => L <= 3 ? new Vector2(-240, -450) : L <= 6 ? new Vector2(-200, -420) : new Vector2(-94, -455);

    public static string ForegroundCode(int L) => L switch
    {
        <= 1 => "10",
        <= 3 => "11",
        <= 5 => "12",
        6 => "20",
        <= 8 => "21",
        <= 10 => "22",
        11 => "30",
        <= 13 => "31",
        <= 15 => "32",
        _ => "40",
    };

    // The design's offsets count y upwards; the screen counts it downwards.
    private static Vector2 ScreenWays(Vector2 p) => new(p.X, -p.Y);

    private void Apply()
    {
        var pictures = Pictures(levelUpgrade);
        for (var i = 0; i < mainTextures.Length && i < pictures.Length; i++)
        {
            var slot = mainTextures[i];
            slot.GameObject.SetActive(pictures[i] != null);
            if (pictures[i] != null)
                slot.Picture = pictures[i]!;
        }
        if (mainTextures.Length > 7)
        {
            mainTextures[4].GameObject.LocalScale = Vector2.One * StorehouseScale(levelUpgrade);
            mainTextures[7].GameObject.LocalPosition = ScreenWays(SailsPosition(levelUpgrade));
        }
        DogPosition = DogPositionFor(levelUpgrade);
        if (dogObject != null)
            dogObject.LocalPosition = ScreenWays(DogPosition);
        var parent = foregroundParent ?? GameObject;
        GameObject.Destroy(parent.FindChild(ForeGroundName));
        groundFarm = parent.AddChild(ForeGroundName);
        groundFarm.LocalPosition = Vector2.Zero;
        groundFarm.LocalScale = Vector2.One;
        groundFarm.SortOrder = 50;
        groundFarm.Interactive = false;
        groundFarm.AddComponent(new Sprite { Picture = GroundRoot + ForegroundCode(levelUpgrade) });
    }
}
