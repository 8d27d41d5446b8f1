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
                return null;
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
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DirectorySync.Flush(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be written: {e.Message}";
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove {temp}: {cleanup.Message}");
            }
            return false;
        }
    }

    private string PathOf(string name) => Path.Combine(root, FileNames.Checked(name));
}
