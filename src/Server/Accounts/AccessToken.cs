/*
 * Makes random tokens in URL-friendly Base64, checks their shape and hashes them to hex for
 * lookup.
 */
using System.Security.Cryptography;
using System.Text;

namespace ValleyMarket.Server.Accounts;

/// <summary>Access tokens: random, handed out once, kept only as their SHA-256.</summary>
public static class AccessToken
{
    /// <summary>
    /// 32 bytes give 44 Base64 characters, the last a '=' that Base64Url trims, leaving 43; change
    /// this together with New.
    /// </summary>
    public const int Length = 43;

    public static string New() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(token)));

    public static bool LooksValid(string token) =>
        token.Length == Length && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
