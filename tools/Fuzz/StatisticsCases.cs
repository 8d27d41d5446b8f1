/*
 * Checks how the game treats a damaged record of a mission's last play. For each case Run seeds
 * the profile and three sound records, damages one, takes a snapshot of the record files, and lets
 * Play open the pages of that mission and of another. It then gathers three findings: progress
 * lost from the profile, record files that changed during the play, and pages that showed
 * something other than what the record on disk calls for. The steps share one profile folder, so
 * their order matters.
 */
using System.Text;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// Damages the kept statistics of one mission's last play, starts the game on the profile, opens that mission's
/// briefing and its last play, then another mission's: the damaged record must be reported on its page, and the saved
/// game, the other records and the damaged file itself must all still be there as they were.
/// </summary>
public sealed class StatisticsCases
{
    /// <summary>
    /// Must be at least 2, so that the second mission opened is not the damaged one.
    /// </summary>
    private const int Recorded = 3;
    private const string Briefing = "UI Root/Mission/Dialog/DialogMission";
    private const string Page = Briefing + "/StatisticsPage/Panel";

    private readonly ResourceStore store;
    private readonly string profile;

    public StatisticsCases(ResourceStore store, string scratch)
    {
        this.store = store;
        profile = Path.Combine(scratch, "laststats");
    }

    public void Run(int cases, int seed, Tally tally, Baseline baseline)
    {
        var random = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            Seed();
            var mission = 1 + random.Next(Recorded);
            var how = Damage(Path.Combine(profile, LastPlayStatistics.FileName(mission)), mission, random);
            // Taken after the damage, so the damaged file too has to keep its bytes through the
            // play.
            var kept = Snapshot();
            var outcome = Play(seed + i, mission, out var shown);
            // Nothing is spared, because the damage touches a statistics file and none of the
            // progress compared here.
            var lost = SeededProfile.Lost(profile, new HashSet<string>());
            lost.AddRange(Changed(kept));
            tally.Add($"#{i} mission {mission}: {how}", baseline.Without(outcome), lost, Silence(mission, shown));
        }
    }

    /// <summary>The seeded profile with a sound record of the last play of each of the first missions.</summary>
    public void Seed()
    {
        SeededProfile.Write(profile);
        var files = new DirectoryFileStore(profile);
        for (var m = 1; m <= Recorded; m++)
            LastPlayStatistics.Save(files, Record(m));
    }

    /// <summary>Plays the map with the briefing and last play of <paramref name="mission"/>, then of the mission after it;
    /// <paramref name="shown"/> is what each last-play page showed.</summary>
    public Outcome Play(int seed, int mission, out List<string> shown)
    {
        // Stays empty if the run ends before the map is up; Silence then has nothing to judge.
        shown = new List<string>();
        var prefs = FilePreferenceStore.Open(profile);
        var run = new GameRun(store, prefs, seed, new DirectoryFileStore(profile));
        run.Try(() => GameSetup.Install(run.Engine));
        if (run.UntilScene(600, SceneNames.Menu) && run.Visit(SceneNames.Mission, 60, GameRun.Step))
        {
            shown.Add(LastPlay(run, mission));
            // Goes round the recorded missions: 1 leads to 2, 2 to 3, and 3 back to 1.
            shown.Add(LastPlay(run, mission % Recorded + 1));
        }
        return run.Finish();
    }

    private static string LastPlay(GameRun run, int mission)
    {
        var what = "no briefing";
        run.Try(() =>
        {
            // If an object on the way is missing, the null throws inside Try and is kept as the
            // crash of this case.
            MissionData.READ_XML(mission);
            run.Engine.FindByPath("UI Root/Mission")!.GetComponent<MissionControl>()!.dialogMission!.ShowDialogMision(mission);
        });
        run.Frames(60);
        // A missing button is a proper answer, not a crash: Silence expects it when the record
        // loads as neither statistics nor a problem.
        if (run.Engine.FindByPath(Briefing + "/DialogMid/LastTime") is not { } button)
            what = "no last time";
        else
        {
            run.Try(() => button.GetComponent<Button>()!.Click());
            run.Frames(30);
            // The problem is looked for first, so a page with both objects counts as showing the
            // problem.
            what = run.Engine.FindByPath(Page + "/Problem") != null ? "the problem"
                : run.Engine.FindByPath(Page + "/Ribbon") != null ? "the statistics"
                : "nothing";
            run.Try(() => run.Engine.FindByPath(Page + "/Back")?.GetComponent<Button>()?.Click());
            run.Frames(10);
        }
        // Closes the briefing and gives it 60 frames, so the next mission's is opened from the map
        // again.
        run.Try(() => run.Engine.FindByPath(Briefing)?.GetComponent<DialogMission>()?.HideDialogMission());
        run.Frames(60);
        return what;
    }

    // What each page ought to have shown: the damaged record's problem unless the damage left a record that reads.
    private string? Silence(int mission, List<string> shown)
    {
        if (shown.Count < 2)
            return null;
        // Loads the record from disk with the game's own reader and derives from it what the page
        // should have shown. Damage that still leaves a readable record therefore calls for the
        // statistics, not for a problem.
        var (read, problem) = LastPlayStatistics.Load(new DirectoryFileStore(profile), mission);
        var want = problem != null ? "the problem" : read != null ? "the statistics" : "no last time";
        if (shown[0] != want)
            return $"its page showed {shown[0]}, not {want}";
        // The second mission's record was not damaged, so nothing but its statistics will do.
        return shown[1] == "the statistics" ? null : $"the page of mission {mission % Recorded + 1}, undamaged, showed {shown[1]}";
    }

    private Dictionary<string, byte[]?> Snapshot()
    {
        var kept = new Dictionary<string, byte[]?>();
        for (var m = 1; m <= Recorded; m++)
        {
            var path = Path.Combine(profile, LastPlayStatistics.FileName(m));
            // File.Exists is false for a folder, so the case that puts one in the file's place is
            // kept as null.
            kept[path] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        return kept;
    }

    private static IEnumerable<string> Changed(Dictionary<string, byte[]?> kept)
    {
        foreach (var (path, before) in kept)
        {
            var now = File.Exists(path) ? File.ReadAllBytes(path) : null;
            // Null on both sides counts as unchanged, as when the folder is still there. A file
            // that appeared, vanished or holds other bytes is reported.
            if ((now == null) != (before == null) || (now != null && !now.AsSpan().SequenceEqual(before)))
                yield return $"{Path.GetFileName(path)} was changed or removed";
        }
    }

    private static MissionStatistics Record(int mission)
    {
        // Makes 72 hours, three days of 24, with values worked out from the index so each seeding
        // gives the same ones. Hour 10, for example, gets 600, 3, 10, 3, 1, 0.5, 1 and 1.
        var hours = Enumerable.Range(0, 24 * 3).Select(h => new StatisticsHour(500 + 10 * h, h % 7, h, h / 3, h / 9, 0.5f, 1f, h % 5 == 0 ? 1f : 0f));
        var sold = Enumerable.Range(0, MissionLedger.ProductSlots).Select(p => p % 4).ToList();
        var lost = Enumerable.Range(0, MissionLedger.ProductSlots).Select(p => p % 2).ToList();
        var machines = new[] { new MachineUse(0, "Bakery machine", "Máy làm bánh", 1.5f) { Busy = 40, Owned = 72 } };
        return MissionStatistics.Restore(mission, 3, 350, 400, 1 + mission % 3, hours, sold, lost, 900, 40, 12, 30, machines);
    }

    private static string Damage(string file, int mission, Random random)
    {
        var text = File.ReadAllText(file);
        var lines = text.Split('\n');
        // Ten kinds of damage, equally likely; the text returned names the damage in the tally.
        switch (random.Next(10))
        {
            case 0:
                // Keeps from none of the characters to all but the last.
                var cut = random.Next(text.Length);
                File.WriteAllText(file, text[..cut]);
                return $"cut at {cut}";
            case 1:
                var bytes = File.ReadAllBytes(file);
                // An upper bound: two draws can hit the same byte, or write the value it already
                // had.
                var flips = 1 + random.Next(5);
                for (var i = 0; i < flips; i++)
                    bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(file, bytes);
                return $"{flips} bytes changed";
            case 2:
            {
                // Leaves out the last piece of the split, which is empty when the text ends in a
                // line break.
                var line = random.Next(lines.Length - 1);
                var fields = lines[line].Split(' ');
                // Field 0, the word that opens the line, can be hit as well. With field 1 and
                // "NaN", "mission 2" becomes "mission NaN".
                var field = random.Next(fields.Length);
                var bad = new[] { "-1", "NaN", "1e40", "99999999999999999999", "x", "", "-0", "∞", "2147483648" }[random.Next(9)];
                fields[field] = bad;
                lines[line] = string.Join(' ', fields);
                File.WriteAllText(file, string.Join('\n', lines));
                return $"line {line + 1} is \"{Short(lines[line])}\"";
            }
            case 3:
            {
                var line = random.Next(lines.Length);
                File.WriteAllText(file, string.Join('\n', lines.Where((_, i) => i != line)));
                return $"line {line + 1} gone";
            }
            case 4:
            {
                // Lines a, b, c with index 1 become a, b, b, c.
                var line = random.Next(lines.Length);
                File.WriteAllText(file, string.Join('\n', lines.Take(line + 1).Append(lines[line]).Concat(lines.Skip(line + 1))));
                return $"line {line + 1} twice";
            }
            case 5:
                var whole = new[] { "", "\0\0\0", "{\"Strings\":{}}", LastPlayStatistics.Header, LastPlayStatistics.Header + "\n" }[random.Next(5)];
                File.WriteAllText(file, whole);
                return $"the file is \"{Short(whole)}\"";
            case 6:
                // The byte 0xFF cannot occur in UTF-8, so the very first byte is already invalid.
                File.WriteAllBytes(file, [0xFF, 0xFE, 0xC3, 0x28, 0xA0, 0xA1]);
                return "the file is not UTF-8";
            case 7:
            {
                // Keeps the lines before the first hour, repeats that hour 24,001 times and closes
                // with "end"; whatever followed the hours is dropped. First throws without an hour
                // line, so the seeded record must have one.
                var hour = lines.First(l => l.StartsWith("hour ", StringComparison.Ordinal));
                var many = new StringBuilder();
                foreach (var l in lines.TakeWhile(l => !l.StartsWith("hour ", StringComparison.Ordinal)))
                    many.Append(l).Append('\n');
                for (var i = 0; i < 24_001; i++)
                    many.Append(hour).Append('\n');
                many.Append("end\n");
                File.WriteAllText(file, many.ToString());
                return "24,001 hours";
            }
            case 8:
                var big = random.Next(2) == 0;
                // The nines alone fill the store's limit, so with the text in front the file is
                // over it, whatever the limit is.
                if (big)
                    File.WriteAllText(file, text + new string('9', (int)DirectoryFileStore.MaxFileBytes));
                else
                {
                    // The file has to go first, since a folder cannot be created under the name of
                    // an existing file.
                    File.Delete(file);
                    Directory.CreateDirectory(file);
                }
                return big ? "larger than the store reads" : "a folder where the file was";
            default:
                // From 1 to 50 above the real number, so it is sure to differ: mission 3 becomes 4
                // to 53. The line break in the search text keeps "mission 1" from matching the
                // start of "mission 12".
                var other = mission + 1 + random.Next(50);
                File.WriteAllText(file, text.Replace($"mission {mission}\n", $"mission {other}\n", StringComparison.Ordinal));
                return $"it says mission {other}";
        }
    }

    /// <summary>
    /// Cuts to 40 characters first and then writes NUL characters as a visible \0, so the result
    /// can be longer than the cut.
    /// </summary>
    private static string Short(string s) => (s.Length > 40 ? s[..40] + "…" : s).Replace("\0", "\\0", StringComparison.Ordinal);
}
