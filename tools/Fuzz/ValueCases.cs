/*
 * Runs damaged-save cases one after another in a single folder, "values" under the scratch path.
 * Run rewrites the seeded profile, lets Mutate damage its preference file, has Play run the game
 * on the result, and only then looks for losses, so each step relies on what the one before left
 * on disk. Mutate also returns a label, which goes to the Tally with the outcome and the losses.
 * AnyKey and BadValue pick the place and the value for the plainest kind of damage.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// Damages one stored value of a player's saved game (or the file as a whole), starts the game on it, opens the map,
/// saves, and checks that the progress is all still there: a damaged value must come back from the save before, or
/// cost nothing the player earned.
/// </summary>
public sealed class ValueCases
{
    /// <summary>
    /// Mutate takes these texts apart at commas into records and at dashes into fields, so a key
    /// listed here must hold such text in the seeded profile.
    /// </summary>
    private static readonly string[] RecordKeys = { DataCache.Mission_data_key, DataCache.Achievement_data_key, DataCache.Current_mission_data_key };

    private readonly ResourceStore store;
    private readonly string profile;

    public ValueCases(ResourceStore store, string scratch)
    {
        this.store = store;
        profile = Path.Combine(scratch, "values");
    }

    /// <summary>
    /// One Random serves the whole run, so the damage in a case depends on the draws before it: to
    /// see case #7 again, use the same seed and at least 8 cases. The game itself gets seed + i.
    /// </summary>
    public void Run(int cases, int seed, Tally tally, Baseline baseline)
    {
        var random = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            // Writing afresh clears the damage and the saves of the previous case, which would
            // otherwise count against this one.
            SeededProfile.Write(profile);
            var file = Path.Combine(profile, FilePreferenceStore.FileName);
            var how = Mutate(file, random);
            var outcome = Play(seed + i);
            var lost = SeededProfile.Lost(profile, new HashSet<string>());
            tally.Add($"#{i} {how}", baseline.Without(outcome), lost);
        }
    }

    /// <summary>
    /// Plays whatever the profile folder holds at the time, so the damage must be on disk before
    /// the call.
    /// </summary>
    public Outcome Play(int seed)
    {
        FilePreferenceStore? prefs = null;
        GameRun? run = null;
        string? openFailed = null;
        try
        {
            prefs = FilePreferenceStore.Open(profile);
        }
        catch (Exception e)
        {
            openFailed = $"{e.GetType().Name}: {e.Message.Split('\n')[0]} at opening the store";
        }
        // With no store there is no game to start: the case ends with the exception's type and the
        // first line of its message.
        if (prefs == null)
            return new Outcome(openFailed, Array.Empty<string>(), null, Array.Empty<string>());
        run = new GameRun(store, prefs, seed);
        run.Try(() => GameSetup.Install(run.Engine));
        // The saves below run only when the menu was reached and the visit to the map then
        // succeeded; otherwise control goes straight to Finish.
        if (run.UntilScene(600, SceneNames.Menu) && run.Visit(SceneNames.Mission, 60, GameRun.Step))
        {
            run.Try(() =>
            {
                // The saves share one Try, so one that throws skips those after it.
                VariableSystem.SaveData();
                VariableSystem.SaveGuide();
                DataCache.SaveMissionDataCache(false);
                DataCache.SaveAchievementCache(false);
                DataCache.SaveCurrentMission("");
            });
            run.Visit(SceneNames.Menu, 10, GameRun.Step);
        }
        return run.Finish();
    }

    /// <summary>
    /// Draws 0 and 1 of eight damage the file as a whole and return early. The other six, three
    /// cases in four, go on to parse it and change a single entry, which needs the file to be
    /// intact JSON with both sections.
    /// </summary>
    private static string Mutate(string file, Random random)
    {
        var text = File.ReadAllText(file);
        switch (random.Next(8))
        {
            case 0:
                // The cut is below the length, so at least one character goes; a cut at 0 leaves
                // an empty file.
                var cut = random.Next(text.Length);
                File.WriteAllText(file, text[..cut]);
                return $"file cut at {cut}";
            case 1:
                var whole = new[] { "", "null", "[]", "{\"Strings\": 5, \"Ints\": {\"diamond\": 47}}", "\u0000\u0001garbage", "{\"Ints\": []}" }[random.Next(6)];
                File.WriteAllText(file, whole);
                return $"file is {Quote(whole)}";
        }
        var root = JsonNode.Parse(text)!.AsObject();
        var strings = root["Strings"]!.AsObject();
        var ints = root["Ints"]!.AsObject();
        string how;
        switch (random.Next(6))
        {
            case 0 or 1:
            {
                var (section, key) = AnyKey(strings, ints, random);
                var value = BadValue(random);
                // A null here stores a JSON null under the key; the key itself stays.
                section[key] = value;
                how = $"{key} = {value?.ToJsonString() ?? "null"}";
                break;
            }
            case 2:
            {
                var (section, key) = AnyKey(strings, ints, random);
                var value = section[key]!.DeepClone();
                // The key leaves its own section first, so it exists only under the wrong kind: a
                // number 47 from Ints turns up in Strings as "47", and a text from Strings turns
                // up in Ints still as text.
                section.Remove(key);
                var other = section == strings ? ints : strings;
                other[key] = section == strings ? JsonValue.Create(value.ToString()) : JsonValue.Create(value.ToJsonString());
                how = $"{key} moved to the other kind";
                break;
            }
            case 3:
            {
                var key = RecordKeys[random.Next(RecordKeys.Length)];
                var records = strings[key]!.GetValue<string>().Split(',').ToList();
                // Only the first eight records are candidates, or fewer when the text is shorter.
                var index = random.Next(Math.Min(records.Count, 8));
                var fields = records[index].Split('-').ToList();
                var field = random.Next(fields.Count);
                var bad = new[] { "-1", "99999999999", "x", "", "65536", "4294967296", "-0", "3a" }[random.Next(8)];
                if (random.Next(4) == 0)
                    fields.RemoveAt(field);
                else
                    fields[field] = bad;
                // The dash is also the separator, so a "-1" put in the second field of 1-5200-3-1
                // gives 1--1-3-1, which splits into five fields, one of them empty.
                records[index] = string.Join("-", fields);
                strings[key] = string.Join(",", records);
                how = $"{key} record {index + 1} is \"{records[index]}\"";
                break;
            }
            case 4:
            {
                var blocks = new[]
                {
                    new byte[] { 2, 0xFF, 0xFF, 0xFF, 0x7F, 1 }, new byte[] { 2, 0xFF, 0xFF, 0xFF, 0xFF, 1 },
                    new byte[] { 2, 0xF9, 0xFF, 0xFF, 0x7F, 1 }, new byte[] { 3, 1, 0, 0, 0, 1 }, new byte[] { 2, 0xA0, 0x86, 1, 0, 1 },
                };
                // The draw can be one past the end of the table, and that extra number selects the
                // text that is not base64.
                var block = random.Next(blocks.Length + 1);
                var value = block < blocks.Length ? Convert.ToBase64String(blocks[block]) : "!!not base64!!";
                strings["daily_gift_data"] = value;
                how = $"daily_gift_data = {value}";
                break;
            }
            default:
            {
                // These vary the number of separators, leave parts empty, and use numbers at the
                // edge of int or past it, such as 99999999999.
                var pending = new[]
                {
                    $"-5|999|{SeededProfile.Missions()}|Me-User-7",
                    $"2147483647|5|{SeededProfile.Missions()}|Me-User-99999",
                    "99999999999|1|garbage|y",
                    "1|2|3",
                    $"47|-2147483648|{SeededProfile.Missions().Replace("-1,", "-9,", StringComparison.Ordinal)}|Me-User-7",
                    "47|3||",
                }[random.Next(6)];
                strings[MissionResultJournal.Key] = pending;
                how = $"pending result {Quote(pending)}";
                break;
            }
        }
        File.WriteAllText(file, root.ToJsonString());
        return how;
    }

    /// <summary>
    /// Pools the keys of both sections, so each key is equally likely and the larger section is hit
    /// more often. The section comes back as the live object, for the caller to edit in place.
    /// </summary>
    private static (JsonObject Section, string Key) AnyKey(JsonObject strings, JsonObject ints, Random random)
    {
        var all = strings.Select(p => (strings, p.Key)).Concat(ints.Select(p => (ints, p.Key))).ToList();
        return all[random.Next(all.Count)];
    }

    /// <summary>
    /// The value is drawn without regard to the section it goes into, so a plain -5 is also a wrong
    /// type when it lands in Strings. 1e12 lies outside int, while the last two are the largest and
    /// smallest values that still fit.
    /// </summary>
    private static JsonNode? BadValue(Random random) => random.Next(12) switch
    {
        0 => null,
        1 => JsonValue.Create(true),
        2 => JsonValue.Create(3.5),
        3 => JsonValue.Create(1e12),
        4 => JsonValue.Create(-5),
        5 => JsonValue.Create(-1e12),
        6 => JsonValue.Create("text"),
        7 => new JsonArray(1, 2),
        8 => new JsonObject { ["a"] = 1 },
        9 => JsonValue.Create(new string('9', 2_000_000)),
        10 => JsonValue.Create(int.MaxValue),
        _ => JsonValue.Create(int.MinValue),
    };

    /// <summary>
    /// Keeps labels short: text beyond 40 characters is cut and marked with an ellipsis.
    /// </summary>
    private static string Quote(string s) => "\"" + (s.Length > 40 ? s[..40] + "…" : s).Replace("\u0000", "\\0", StringComparison.Ordinal) + "\"";
}
