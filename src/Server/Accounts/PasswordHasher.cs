/*
 * Hash packs scheme, iteration count, salt and derived key into one '$'-separated string, and
 * Verify derives the key again from those stored parts to compare.
 */
using System.Security.Cryptography;
using System.Text;

namespace ValleyMarket.Server.Accounts;

/// <summary>PBKDF2 with a random salt per password; the iteration count is kept with each hash so it can grow later.</summary>
public sealed class PasswordHasher(int iterations)
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    /// <summary>
    /// Changing this makes stored hashes fail, as keys of unequal length never match; the salt's
    /// length can change freely.
    /// </summary>
    private const int HashBytes = 32;

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return $"{Scheme}${iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        // Base64 has no '$', so a well-formed entry splits into exactly four parts.
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], out var count) || count < 1)
            return false;
        var expected = Convert.FromBase64String(parts[3]);
        // Uses the stored count, not the constructor's, so older hashes still verify after the
        // setting is raised.
        return CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromBase64String(parts[2]), count), expected);
    }

    private static byte[] Derive(string password, byte[] salt, int count) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, count, HashAlgorithmName.SHA256, HashBytes);
}
