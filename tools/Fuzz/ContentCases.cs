/*
 * Tests how the game copes with broken content files. The constructor copies the content into a
 * scratch folder; Run then picks a file there, lets Mutate damage its text, plays a mission on it
 * and puts the text back. Play starts from a freshly written profile and walks through the areas,
 * and the errors it returns are reduced by the baseline before the tally gets them. Since the
 * damage is undone after each case, a case contains just one fault.
 */
using System.Text.RegularExpressions;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// Damages one content file of a copy of the game's content in one way (a cut, a lost or wrong attribute, a lost or
/// doubled element, garbage, a missing file), then plays a mission through every area on it.
/// </summary>
public sealed class ContentCases
{
    /// <summary>
    /// Includes int.MinValue and one more than int.MaxValue, besides text, an empty value,
    /// fractions, an exponent and a number with spaces around it.
    /// </summary>
    private static readonly string[] BadNumbers =
        { "-1", "-99999", "0", "1000000000000", "2147483648", "abc", "", "1.5", "NaN", "1e9", " 7 ", "-2147483648" };

    private readonly string realContent;
    private readonly string work;
    private readonly string assets;
    private readonly string profile;
    private readonly List<string> files;

    public ContentCases(ResourceStore real, string scratch)
    {
        realContent = real.ContentRoot;
        assets = real.AssetsRoot;
        work = Path.Combine(scratch, "content");
        profile = Path.Combine(scratch, "profile");
        CopyTree(realContent, work);
        // Sorted because the file system's own order can differ between machines, and the same
        // seed should pick the same file.
        files = Directory.EnumerateFiles(work, "*.xml", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
    }

    public void Run(int cases, int seed, Tally tally, Baseline baseline)
    {
        // The damage to all cases is drawn from this one generator, so case 12 can only be
        // repeated by running the cases before it with the same seed.
        var random = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            var file = files[random.Next(files.Count)];
            var original = File.ReadAllText(file);
            var (how, text) = Mutate(original, random);
            // A null text stands for a missing file, whereas an empty string leaves an empty file
            // in place.
            if (text == null)
                File.Delete(file);
            else
                File.WriteAllText(file, text);
            var name = Path.GetRelativePath(work, file);
            // A damaged mission file is tested with its own mission, so DataMission7.xml plays
            // mission 7. Any other file gets a random mission from 1 to 20.
            var mission = MissionOf(name) ?? 1 + random.Next(20);
            var outcome = Play(mission, seed + i);
            // Restores the file before the next case, and creates it again if it was deleted.
            File.WriteAllText(file, original);
            var lost = SeededProfile.Lost(profile, new HashSet<string>());
            tally.Add($"#{i} {name} {how} (mission {mission})", baseline.Without(outcome), lost);
        }
    }

    /// <summary>
    /// Reads the content from the scratch copy but the assets from their real folder. It damages
    /// nothing itself, so on an untouched copy it gives a clean run.
    /// </summary>
    public Outcome Play(int mission, int seed)
    {
        SeededProfile.Write(profile);
        var prefs = FilePreferenceStore.Open(profile);
        var run = new GameRun(new ResourceStore(work, assets), prefs, seed);
        run.Try(() => GameSetup.StartMissionDirect(run.Engine, mission));
        // The areas are visited only if one of them was reached and no notice is showing.
        if (run.UntilScene(1200, GameRun.AreaScenes) && !NoticeDialog.IsShowing)
        {
            foreach (var area in GameRun.AreaScenes)
            {
                // The first area that cannot be reached, or a notice, ends the tour; the visit to
                // the mission scene below is still made.
                if (!run.Visit(area) || NoticeDialog.IsShowing)
                    break;
            }
        }
        run.Visit(SceneNames.Mission, 30, GameRun.Step);
        return run.Finish();
    }

    /// <summary>
    /// Null for files that are not numbered mission data, which lets Run choose a mission.
    /// </summary>
    private static int? MissionOf(string name)
    {
        var m = Regex.Match(name, @"DataMission(\d+)\.xml$");
        return m.Success ? int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// Returns a description for the report along with the damaged text. A kind of damage that
    /// finds nothing to work on fails its "when" and falls through to the default, which renames an
    /// element.
    /// </summary>
    private static (string How, string? Text) Mutate(string xml, Random random)
    {
        var attributes = Regex.Matches(xml, "(\\w+)=\"([^\"]*)\"");
        // Matches self-closing elements and those with only text inside. An element with children
        // is not matched itself, so losing or doubling one affects a single leaf.
        var elements = Regex.Matches(xml, "<(\\w+)[^<>]*/>|<(\\w+)[^<>]*>[^<]*</\\2>");
        switch (random.Next(10))
        {
            case 0:
                // The cut lies before the last character at the latest, so some text is always
                // lost.
                var cut = random.Next(xml.Length);
                return ($"cut at {cut}", xml[..cut]);
            case 1 when attributes.Count > 0:
                var gone = attributes[random.Next(attributes.Count)];
                return ($"without {gone.Groups[1].Value}", xml.Remove(gone.Index, gone.Length));
            // Three of the ten draws, so wrong values come up more often than other damage.
            // Numeric attributes are preferred, and any attribute will do if there are none.
            case 2 or 3 or 4 when attributes.Count > 0:
                var numeric = attributes.Where(a => Regex.IsMatch(a.Groups[2].Value, "^-?\\d+(\\.\\d+)?$")).ToList();
                var target = numeric.Count > 0 ? numeric[random.Next(numeric.Count)] : attributes[random.Next(attributes.Count)];
                var bad = BadNumbers[random.Next(BadNumbers.Length)];
                // Only the text between the quotes is exchanged: level="3" may become level="abc",
                // and the XML stays well formed.
                return ($"{target.Groups[1].Value}=\"{bad}\"",
                    xml.Remove(target.Groups[2].Index, target.Groups[2].Length).Insert(target.Groups[2].Index, bad));
            case 5 when elements.Count > 0:
                var lost = elements[random.Next(elements.Count)];
                return ($"without element at {lost.Index}", xml.Remove(lost.Index, lost.Length));
            case 6 when elements.Count > 0:
                var twice = elements[random.Next(elements.Count)];
                // Inserted at the element's own position, so the two copies stand side by side.
                return ($"element at {twice.Index} doubled", xml.Insert(twice.Index, twice.Value));
            case 7:
                return random.Next(3) switch
                {
                    0 => ("empty", ""),
                    1 => ("not XML", "this is not a content file \u0000\u0001"),
                    _ => ("other root", "<Nothing/>"),
                };
            case 8:
                return ("missing", null);
            default:
                var tags = Regex.Matches(xml, "<(\\w+)");
                if (tags.Count == 0)
                    return ("empty", "");
                var tag = tags[random.Next(tags.Count)].Groups[1];
                // Only the opening tag changes. <Item/> becomes a well-formed <ItemX/>, but
                // <Item>5</Item> becomes <ItemX>5</Item>, which no longer parses as XML.
                return ($"element {tag.Value} renamed", xml.Remove(tag.Index, tag.Length).Insert(tag.Index, tag.Value + "X"));
        }
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's path below the root, so the copy has the same folders as the
            // source and can serve as a content root.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
