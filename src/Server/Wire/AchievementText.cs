/*
 * Checks a progress text record by record and returns the same string unchanged, throwing
 * BadInputException at the first break in the form.
 */
namespace ValleyMarket.Server.Wire;

/// <summary>The achievement progress text: 22 groups in order, each group-level-value-notify followed by ",".</summary>
public static class AchievementText
{
    public const int Groups = 22;

    public static string Check(string text)
    {
        if (!text.EndsWith(','))
            throw new BadInputException("'achievement' must end with ','.");
        // The last comma is cut first, or the split would yield a 23rd, empty record.
        var records = text[..^1].Split(',');
        if (records.Length != Groups)
            throw new BadInputException($"'achievement' must hold {Groups} records, not {records.Length}.");
        for (var i = 0; i < records.Length; i++)
        {
            var fields = records[i].Split('-');
            if (fields.Length != 4)
                throw new BadInputException($"'achievement' record '{records[i]}' is not group-level-value-notify.");
            // Position fixes the group: the second record must name group 2, so together with the
            // count check no group can be missing, doubled or out of place.
            if (Form.Number("group", fields[0], 1, Groups) != i + 1)
                throw new BadInputException($"'achievement' record {i + 1} names group {fields[0]}.");
            Form.Number("level", fields[1], 1, short.MaxValue);
            Form.Number("value", fields[2], 0, int.MaxValue);
            Form.Number("notify", fields[3], 0, 1);
        }
        return text;
    }
}
