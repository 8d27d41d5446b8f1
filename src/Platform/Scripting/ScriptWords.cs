/*
 * Cuts one script line into words in a single pass from left to right. Each turn of the outer loop
 * skips a white-space character, stops at a comment, or reads one whole bare or quoted word. An
 * empty list means the line holds nothing to do; null means a quoting fault, explained in the
 * error.
 */
using System.Text;

namespace ValleyMarket.Platform;

/// <summary>
/// Splits a script line into words. A word in double quotes may hold spaces and '#' (\" and \\ inside stand for
/// themselves, \n for a line break, \b for Backspace); outside quotes '#' starts a comment.
/// </summary>
internal static class ScriptWords
{
    public static IReadOnlyList<string>? Split(string line, out string error)
    {
        error = "";
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            if (c == '#')
                break;
            var word = new StringBuilder();
            if (c != '"')
            {
                // A quote inside a bare word is an ordinary character: a"b c" gives the two words
                // a"b and c".
                while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    word.Append(line[i++]);
                words.Add(word.ToString());
                continue;
            }
            i++;
            var closed = false;
            while (i < line.Length)
            {
                var q = line[i++];
                if (q == '"')
                {
                    closed = true;
                    break;
                }
                // A backslash that ends the line has nothing to escape and is kept as text.
                if (q == '\\' && i < line.Length)
                {
                    var escaped = line[i++];
                    word.Append(escaped switch { 'n' => '\n', 'b' => '\b', _ => escaped });
                }
                else
                {
                    word.Append(q);
                }
            }
            if (!closed)
            {
                error = "a quote is not closed";
                return null;
            }
            if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
            {
                error = "a closing quote must end its word";
                return null;
            }
            // An empty pair of quotes adds an empty word, which counts as an argument.
            words.Add(word.ToString());
        }
        return words;
    }
}
