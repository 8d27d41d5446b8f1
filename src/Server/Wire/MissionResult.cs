/*
 * Turns mission_data text into a list of results and back. ParseList checks each field's range and
 * the order of the missions, and FormatList writes the same form without checking or sorting, so
 * its caller must supply results in order.
 */
namespace ValleyMarket.Server.Wire;

/// <summary>One mission's result as the game stores it: mission-score-stars-open.</summary>
public readonly record struct MissionResult(int Mission, long Score, int Stars, int Open)
{
    /// <summary>Parses mission_data: records joined by ",", missions rising, no comma at the end.</summary>
    public static IReadOnlyList<MissionResult> ParseList(string text)
    {
        if (text.Length == 0)
            throw new BadInputException("'mission_data' is empty.");
        var results = new List<MissionResult>();
        foreach (var record in text.Split(','))
        {
            if (results.Count == Form.MaxMission)
                throw new BadInputException($"'mission_data' holds more than {Form.MaxMission} records.");
            var fields = record.Split('-');
            if (fields.Length != 4)
                throw new BadInputException($"'mission_data' record '{record}' is not mission-score-stars-open.");
            // Score stays a long because its upper bound, 4294967295, does not fit an int; the
            // other casts are covered by the ranges checked first.
            var result = new MissionResult(
                (int)Form.Number("mission", fields[0], 1, Form.MaxMission),
                Form.Number("score", fields[1], 0, uint.MaxValue),
                (int)Form.Number("stars", fields[2], 0, 3),
                (int)Form.Number("open", fields[3], 0, 1));
            // Rising strictly also rules out duplicates: missions 1, 3, 3 fail at the third
            // record, while the gap from 1 to 3 is allowed.
            if (results.Count > 0 && result.Mission <= results[^1].Mission)
                throw new BadInputException($"'mission_data' missions must rise; {result.Mission} follows {results[^1].Mission}.");
            results.Add(result);
        }
        return results;
    }

    /// <summary>
    /// No results give an empty string, which ParseList refuses.
    /// </summary>
    public static string FormatList(IEnumerable<MissionResult> results) =>
        string.Join(",", results.Select(r => $"{r.Mission}-{r.Score}-{r.Stars}-{r.Open}"));
}
