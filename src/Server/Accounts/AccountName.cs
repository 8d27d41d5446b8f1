/*
 * Returns an acceptable account name unchanged and throws BadInputException at the first rule it
 * breaks.
 */
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server.Accounts;

/// <summary>Account names show in friends' lists and rankings, and travel in the game's "-" and "," lists.</summary>
public static class AccountName
{
    public const int MinLength = 3;
    public const int MaxLength = 32;

    public static string Check(string name)
    {
        if (name.Length is < MinLength or > MaxLength)
            throw new BadInputException($"A name has {MinLength} to {MaxLength} characters.");
        // The length check above must come first, since indexing an empty name would throw.
        if (name[0] == ' ' || name[^1] == ' ' || name.Contains("  "))
            throw new BadInputException("A name has no leading, trailing or double spaces.");
        // Letters and digits of any script pass; '-' and ',' stay out because they separate list
        // entries.
        if (!name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '.' or '_'))
            throw new BadInputException("A name holds letters, digits, spaces, '.' and '_' only.");
        return name;
    }
}
