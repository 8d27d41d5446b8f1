using ValleyMarket.Game.Checks;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Editor;

/// <summary>
/// The mission being made: its draft, the file it came from and goes to, the mission number it is checked and played
/// as, and the checker's faults, which are run again after every change. It outlives the editor screen, so a mission
/// played from the editor is still there when the player comes back.
/// </summary>
public static class MissionEditor
{
    /// <summary>A made mission plays after the campaign unless told otherwise, where it takes nobody's progress.</summary>
    public const int AfterCampaign = DataCache.MissionCount + 1;

    /// <summary>The menu offers the editor (given by the launcher's editor or developer flag).</summary>
    public static bool Offered { get; set; }

    /// <summary>The player's missions folder; the launcher sets it inside the profile.</summary>
    public static string? Folder { get; set; }

    /// <summary>Plays a mission text with the balance bots away from this game's state and answers their table's lines.</summary>
    public static Func<string, int, Task<IReadOnlyList<string>>>? Balancer { get; set; }

    public static MissionDraft Draft { get; private set; } = MissionDraft.New();

    public static string FileName { get; set; } = "";

    public static int Number { get; private set; } = AfterCampaign;

    public static IReadOnlyList<string> Faults { get; private set; } = Array.Empty<string>();

    /// <summary>What the last open, save or play did, for the status line.</summary>
    public static string Status { get; private set; } = "";

    /// <summary>Counts changes of the faults, so a view redraws its list only when they moved.</summary>
    public static int Revision { get; private set; }

    // The file the draft came from or was last saved to: saving there needs no question.
    private static string? ownFile;

    // A file of another mission the player was asked about: the next Save to it replaces it.
    private static string? askedToReplace;

    private static ResourceStore Store => ReadXML.Resources ?? throw new ContentException("No resource store is set for content reading.");

    public static void Reset()
    {
        Offered = false;
        Folder = null;
        Balancer = null;
        Draft = MissionDraft.New();
        FileName = "";
        Number = AfterCampaign;
        Faults = Array.Empty<string>();
        Status = "";
        Revision = 0;
        ownFile = null;
        askedToReplace = null;
    }

    public static void New()
    {
        Draft = MissionDraft.New();
        FileName = "";
        Number = AfterCampaign;
        ownFile = null;
        Status = Words("A new mission.", "Một nhiệm vụ mới.");
        Check();
    }

    /// <summary>Opens a shipped mission by its number or a file of the player's folder; a file that cannot be read leaves the draft alone.</summary>
    public static bool Open(string name)
    {
        if (name.Trim().Length == 0)
            return Say(Yours());
        try
        {
            if (MissionFiles.ShippedNumber(name) is { } shipped)
            {
                var resource = MissionData.ResourcePrefix + shipped;
                var text = Store.LoadShippedText(resource);
                if (text == null)
                    return Say(Words($"There is no mission {shipped}.", $"Không có nhiệm vụ {shipped}."));
                Draft = MissionDraft.Parse(text, resource);
                Number = shipped;
                FileName = "mission" + shipped;
                ownFile = null;
                Say(Words($"Mission {shipped} as shipped; saving writes a file of your own.", $"Nhiệm vụ {shipped} như trong game; lưu sẽ ghi một tệp của riêng bạn."));
            }
            else
            {
                if (Resolve(name) is not { } path)
                    return false;
                if (!File.Exists(path))
                    return Say(Words($"There is no file {Shown(path)}.", $"Không có tệp {Shown(path)}."));
                Draft = MissionDraft.Parse(File.ReadAllText(path), Shown(path));
                FileName = name.Trim();
                // The file does not say where in the campaign it goes.
                Number = AfterCampaign;
                ownFile = path;
                Say(Words($"Opened {Shown(path)}.", $"Đã mở {Shown(path)}."));
            }
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            return Say(Words("Cannot open it: ", "Không mở được: ") + e.Message);
        }
        Check();
        return true;
    }

    /// <summary>Writes the draft into the player's folder, unless the checker has a fault: then its first fault is the answer.</summary>
    public static bool Save(string name)
    {
        Check();
        if (Faults.Count > 0)
            return Say(Words("Not saved: ", "Chưa lưu: ") + Faults[0]);
        if (MissionFiles.ShippedNumber(name) != null)
            return Say(Words("A number names a shipped mission, which stays as it is. Give your file a name.", "Một con số là nhiệm vụ của game, không bị ghi đè. Hãy đặt tên cho tệp của bạn."));
        if (Resolve(name) is not { } path)
            return false;
        if (MissionFiles.LinkOnTheWay(Folder!, path) is { } link)
        {
            var shown = link == Path.GetFullPath(Folder!).TrimEnd(Path.DirectorySeparatorChar) ? MissionFiles.FolderName : Shown(link);
            return Say(Words($"Not saved: {shown} is a link to somewhere else, and a made mission is written only inside your missions folder.",
                $"Chưa lưu: {shown} là liên kết tới nơi khác, mà nhiệm vụ tự làm chỉ được ghi trong thư mục nhiệm vụ của bạn."));
        }
        if (path != ownFile && path != askedToReplace && File.Exists(path))
        {
            askedToReplace = path;
            return Say(Words($"{Shown(path)} holds another mission: Save again to replace it.", $"{Shown(path)} đang chứa nhiệm vụ khác: bấm Lưu lần nữa để thay."));
        }
        try
        {
            MissionFiles.Write(path, Draft.ToXml());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Say(Words("Not saved: ", "Chưa lưu: ") + e.Message);
        }
        FileName = name.Trim();
        ownFile = path;
        askedToReplace = null;
        Say(Words($"Saved as {Shown(path)}.", $"Đã lưu thành {Shown(path)}."));
        return true;
    }

    /// <summary>Sets the number the mission is checked and played as; a text that is no mission number is refused.</summary>
    public static bool SetNumber(string text)
    {
        if (MissionFiles.ShippedNumber(text) is not { } n)
            return Say(Words("A mission number is a whole number from 1.", "Số nhiệm vụ là một số nguyên từ 1."));
        Number = n;
        Check();
        return true;
    }

    /// <summary>Runs the checker on the draft as it stands.</summary>
    public static void Check()
    {
        var faults = MissionCheck.Run(Store, Number, Draft.ToXml());
        if (!faults.SequenceEqual(Faults))
            Revision++;
        Faults = faults;
    }

    /// <summary>
    /// Starts the draft at once through the normal mission start, as mission <see cref="Number"/>: for the rest of this
    /// run that number reads the draft (so "try again" replays it), and the files on disk stay as they are.
    /// </summary>
    public static bool Play()
    {
        Check();
        if (Faults.Count > 0)
            return Say(Words("Cannot play it: ", "Không chơi được: ") + Faults[0]);
        Store.Override(MissionData.ResourcePrefix + Number, Draft.ToXml());
        GuidedLevels.Set(Number, true);
        DataCache.GetMissionDataCache();
        DataCache.GetCurrentMission();
        Say(Words($"Playing it as mission {Number}.", $"Đang chơi như nhiệm vụ {Number}."));
        MissionStart.Begin(Number);
        return true;
    }

    /// <summary>Starts the balance bots on the draft; null (with the status saying why) when they cannot run.</summary>
    public static Task<IReadOnlyList<string>>? Balance()
    {
        Check();
        if (Faults.Count > 0)
        {
            Say(Words("Cannot balance it: ", "Không cân bằng được: ") + Faults[0]);
            return null;
        }
        if (Balancer == null)
        {
            Say(Words("The balance bots are not part of this build.", "Bản này không có các bot cân bằng."));
            return null;
        }
        Say(Words("The bots are playing it…", "Các bot đang chơi…"));
        return Balancer(Draft.ToXml(), Number);
    }

    /// <summary>Announces as new everything the draft offers for the first time in the campaign, at its number.</summary>
    public static void AnnounceNew()
    {
        var added = MissionCheck.FirstOffers(Store, Number, Draft.ToXml()).Where(f => Draft.Announce(f.Type, f.Id)).ToList();
        Say(added.Count == 0
            ? Words($"Nothing more is new at mission {Number}.", $"Không còn gì mới ở nhiệm vụ {Number}.")
            : Words("Announced as new: ", "Đã báo là mới: ") + string.Join(", ", added.Select(f => $"{f.Type} {f.Id}")) + ".");
        Check();
    }

    /// <summary>A change was made to the draft: check it again.</summary>
    public static void Changed() => Check();

    public static void Tell(string status) => Say(status);

    /// <summary>What the file field may name: a shipped mission's number or one of the player's files (the first few).</summary>
    private static string Yours()
    {
        const int Shown = 8;
        var files = Folder != null && Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, "*" + MissionFiles.Extension, SearchOption.AllDirectories)
                .Select(f => Path.ChangeExtension(Path.GetRelativePath(Folder, f), null).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        var list = files.Count == 0 ? Words("none yet", "chưa có") : string.Join(", ", files.Take(Shown)) + (files.Count > Shown ? $" (+{files.Count - Shown})" : "");
        return Words($"Type a mission number (1-{DataCache.MissionCount}) or the name of one of your missions: ",
            $"Gõ số nhiệm vụ (1-{DataCache.MissionCount}) hoặc tên một nhiệm vụ của bạn: ") + list + ".";
    }

    private static string? Resolve(string name)
    {
        if (Folder == null)
        {
            Say(Words("There is no missions folder in this run.", "Lần chạy này không có thư mục nhiệm vụ."));
            return null;
        }
        var path = MissionFiles.Resolve(Folder, name, out var problem);
        if (path == null)
            Say(problem);
        return path;
    }

    private static string Shown(string path) => Folder == null ? path : Path.Combine(MissionFiles.FolderName, Path.GetRelativePath(Folder, path));

    private static string Words(string english, string vietnamese) => EditorWords.Say(english, vietnamese);

    private static bool Say(string status)
    {
        Status = status;
        return false;
    }
}
