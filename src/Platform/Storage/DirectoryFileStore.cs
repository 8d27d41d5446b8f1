/*
 * Keeps text files by name under one root folder. Read and Write both turn the name into a path
 * through PathOf, then report IO and permission errors as a problem text instead of throwing. A
 * null from Read without a problem means the file does not exist; with a problem, it is there but
 * could not be read.
 */
using System.Text;

namespace ValleyMarket.Platform;

/// <summary>Profile files in the profile folder, each written to a temporary file and renamed over the old one.</summary>
public sealed class DirectoryFileStore : IFileStore
{
    public const long MaxFileBytes = 4 << 20;

    private readonly string root;

    public DirectoryFileStore(string root) => this.root = root;

    public string? Read(string name, out string? problem)
    {
        problem = null;
        var path = PathOf(name);
        try
        {
            if (!File.Exists(path))
            {
                // Something in the file's place is a damaged profile, not a file never written.
                if (Directory.Exists(path))
                    problem = $"{path} is a folder, not a file";
                return null;
            }
            // Checked before the read, so an oversized file is not loaded into memory. Exactly 4
            // MB still passes.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                problem = $"{path} is larger than {MaxFileBytes >> 20} MB";
                return null;
            }
            return Encoding.UTF8.GetString(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read: {e.Message}";
            return null;
        }
    }

    public bool Write(string name, string text, out string? problem)
    {
        problem = null;
        var path = PathOf(name);
        try
        {
            WholeFile.Write(path, Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be written: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Called outside the try blocks, so a bad name reaches the caller as an ArgumentException.
    /// </summary>
    private string PathOf(string name) => Path.Combine(root, FileNames.Checked(name));
}
